namespace Orvane.Platform;

/// <summary>The one argument of a button call: its kind and the value of that kind; the other values are not read.</summary>
[Serializable]
public sealed class ButtonArgument
{
    // Only scene files set these fields; the explicit defaults tell the compiler so.
    [SceneData]
    private ButtonArgumentKind m_type = ButtonArgumentKind.None;

    [SceneData]
    private string m_string = string.Empty;

    [SceneData]
    private int m_int = 0;

    [SceneData]
    private float m_float = 0f;

    [SceneData]
    private bool m_bool = false;

    // Passed as the node or as its rect transform, whichever the method takes.
    [SceneData]
    private SceneNode? m_node = null;

    public ButtonArgumentKind Kind => m_type;

    public string StringValue => m_string;

    public int IntValue => m_int;

    public float FloatValue => m_float;

    public bool BoolValue => m_bool;

    public SceneNode? NodeValue => m_node;
}
