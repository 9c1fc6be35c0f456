using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Kivaro;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// A child playing in the shipped check-in hall (or another scene of a given content), headless, with the simulated
/// finger in a 1280 × 720 window; each <see cref="Launch"/> is a new start of the program over the same data folder.
/// </summary>
public abstract class HallSession : IDisposable
{
    private protected readonly TempFolder m_data = new("velmora-hall");
    private protected readonly RecordingAudioDevice m_audio = new();
    private protected HeadlessHost m_host = null!;
    private readonly GameContent m_content;
    private readonly string m_scene;

    protected HallSession()
        : this(GameRoot.ShippedContent, "checkin")
    {
    }

    private protected HallSession(GameContent content, string scene)
    {
        (m_content, m_scene) = (content, scene);
        Launch();
    }

    private protected SceneNode Play => m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Play")!;

    /// <summary>The play save file as it is on disk now.</summary>
    private protected string SavedText => File.Exists(m_data.Join(KivPersister.GetPath()))
        ? File.ReadAllText(m_data.Join(KivPersister.GetPath()))
        : string.Empty;

    public void Dispose()
    {
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        m_data.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected void Launch()
    {
        if (m_host != null)
        {
            OrvEngine.On(m_host.Stage)?.Node.Destroy();
        }

        m_host = ShippedGame.Host(m_content, m_data.Path, new Vector2(1280, 720), m_audio).Host;
        Assert.True(m_host.Start(m_scene));
        m_host.Step();
    }

    private protected KivObject Thing(string name) => Play.GetComponentsInChildren<KivObject>().Single(o => o.Name == name);

    /// <summary>The screen point of a canvas position: the play area fills the 1280 × 720 window at 2/3 scale.</summary>
    private protected static Vector2 Screen(Vector2 canvas) => new Vector2(640, 360) + (canvas * (2f / 3f));

    private protected void DragTo(string name, Vector2 screen)
    {
        m_host.Pointer.PressOn(Thing(name).Node);
        m_host.Pointer.DragTo(screen, steps: 8);
    }

    /// <summary>Drags a thing so that the area it touches with (a bag's base, a passenger's feet) ends at the place's centre.</summary>
    private protected void DragOnto(string name, string place)
    {
        var thing = Thing(name);
        var touching = thing.ComponentSystem.GetComponent<KivCollider>()!.Colliders[0].m_area!.Node;
        var grip = PointerSimulator.ScreenPointOf(thing.Node) - PointerSimulator.ScreenPointOf(touching);
        DragTo(name, PointerSimulator.ScreenPointOf(Play.Find(place)!) + grip);
    }

    /// <summary>How the pictures under a node are drawn now: their scale, turn and sprite.</summary>
    private protected static string Look(SceneNode node)
    {
        var image = node.GetComponent<Image>();
        var look = $"{node.Rect.LocalScale} {node.Rect.LocalRotation} {image?.Sprite?.Name};";
        for (var i = 0; i < node.ChildCount; i++)
        {
            look += Look(node.GetChild(i));
        }

        return look;
    }

    /// <summary>The effects played, in order; the shell's music, which plays in every scene, is left out.</summary>
    private protected string[] Played() =>
        [.. m_audio.Events.Where(e => e.Kind == AudioEventKind.Play && !IsMusic(e.Clip.Name)).Select(e => e.Clip.Name)];

    private static bool IsMusic(string clip) => clip is TambKivSystem.GameMusic or TambKivSystem.MenuMusic;
}
