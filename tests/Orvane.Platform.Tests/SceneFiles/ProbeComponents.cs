/*
 * Components and data types that the scene file tests load, copy and inspect. Probe gathers the
 * field kinds, with ProbeRecord and ProbeStruct as nested data, NullDefaults starts with null
 * references to see what loading fills in, and CallbackProbe counts lifecycle calls. JSON in the
 * tests names these classes and fields as text, so renaming one breaks tests without a compile
 * error.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public interface IProbeTarget;

/// <summary>
/// Powers of two, so 5 reads as A and C together, while 8 uses a bit that no member has.
/// </summary>
[Flags]
public enum ProbeFlags
{
    None = 0,
    A = 1,
    B = 2,
    C = 4,
}

[Serializable]
public sealed class ProbeRecord
{
    public string m_name = "record";
    public List<int> m_values = [];
    public SceneNode? m_node;
}

[Serializable]
public struct ProbeStruct
{
    public int m_x;
    public List<string> m_words;
    public SceneNode? m_node;
}

/// <summary>A component with a field of every kind scene files can set, and one runtime field they cannot.</summary>
public sealed class Probe : Behaviour, IProbeTarget
{
    public string m_label = string.Empty;
    /// <summary>
    /// The default is not zero, so tests can tell a field left alone from one that was reset.
    /// </summary>
    public int m_count = 7;
    public long m_big;
    public double m_ratio;
    public TextAlignment m_align = TextAlignment.Left;
    public ProbeFlags m_flags;
    public Vector3 m_offset;
    public Rect m_area;
    public Color m_tint = Color.White;
    public SceneNode? m_target;
    public RectTransform? m_targetRect;
    public Image? m_image;
    public Graphic? m_graphic;
    public IProbeTarget? m_face;
    public List<SceneNode> m_nodes = [];
    public Component[] m_parts = [];
    public List<int> m_numbers = [];
    public int[] m_ints = [];
    public Sprite? m_icon;
    public AudioClip? m_sound;
    public NodeTemplate? m_spawn;
    public ProbeRecord m_record = new();
    public ProbeStruct m_point;
    public List<ProbeRecord> m_records = [];

    /// <summary>
    /// SceneData opens this private field to scene files; m_hits below has no such mark.
    /// </summary>
    [SceneData]
    private int m_secret = -1;

    private int m_hits;

    public int Secret => m_secret;

    public int Hits => m_hits;

    public void Hit() => m_hits++;
}

[Serializable]
public sealed class ChainRecord
{
    public string m_name = null!;
    /// <summary>
    /// The type contains itself, so filling nulls with new records without a stop would never end.
    /// </summary>
    public ChainRecord? m_next;
}

/// <summary>Code defaults that are null, which loading must not leave so.</summary>
public sealed class NullDefaults : Component
{
    public string m_text = null!;
    public List<int> m_list = null!;
    public string[] m_array = null!;
    public ProbeRecord m_record = null!;
    public ProbeStruct m_struct;
    public ChainRecord m_chain = null!;

    [SceneData]
    private string m_hidden = null!;

    public string Hidden => m_hidden;
}

/// <summary>Counts its callbacks.</summary>
public sealed class CallbackProbe : Behaviour
{
    public int m_awakes;
    public int m_enables;
    public int m_starts;

    protected internal override void Awake() => m_awakes++;

    protected internal override void OnEnable() => m_enables++;

    protected internal override void Start() => m_starts++;
}
