using System.Numerics;

namespace Orvane.Platform.Tests.Input;

/// <summary>
/// A headless host on a 1280x720 screen whose scenes are built in code, with helpers to make canvases and
/// boxes. A canvas without a scaler maps one unit to one pixel and centres on the screen, so a box at
/// anchored position (x, y) is centred on screen point (640 + x, 360 + y).
/// </summary>
internal sealed class PointerWorld
{
    private readonly CodeScenes m_scenes = new();

    public PointerWorld() => Host = TestStage.Host(m_scenes);

    public HeadlessHost Host { get; }

    public Stage Stage => Host.Stage;

    public PointerSimulator Pointer => Host.Pointer;

    public List<Received> Events { get; } = [];

    public static Vector2 ScreenCentre => new(640f, 360f);

    public static SceneNode Canvas(string name, int sortOrder = 0)
    {
        var node = new SceneNode(name);
        node.AddComponent<Canvas>().SortOrder = sortOrder;
        return node;
    }

    /// <summary>A child of <paramref name="parent"/> centred at (x, y) from the parent's centre, with an image unless told not to.</summary>
    public static SceneNode Box(SceneNode parent, string name, float x = 0f, float y = 0f, float size = 100f, bool image = true)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = new Vector2(size, size);
        if (image)
        {
            node.AddComponent<Image>();
        }

        return node;
    }

    /// <summary>Adds scene <paramref name="name"/> to the build list; each load builds it afresh.</summary>
    public void DefineScene(string name, Func<SceneNode[]> build) => m_scenes.Add(name, build);

    /// <summary>Loads a scene made of <paramref name="roots"/> as the first scene.</summary>
    public void Load(params SceneNode[] roots)
    {
        DefineScene("Main", () => roots);
        Assert.True(Host.Start("Main"));
    }

    /// <summary>Gives <paramref name="node"/> a trigger (or uses its own) that records every kind of event into <see cref="Events"/>.</summary>
    public EventTrigger Listen(SceneNode node)
    {
        var trigger = node.GetComponent<EventTrigger>() ?? node.AddComponent<EventTrigger>();
        foreach (var kind in Enum.GetValues<PointerEventKind>())
        {
            trigger.AddListener(kind, data => Events.Add(new Received(data.Kind, data.Target?.Name ?? "?", data.Delta, data.Position)));
        }

        return trigger;
    }

    /// <summary>The events as "Kind Node" lines.</summary>
    public string[] Lines() => Events.Select(e => $"{e.Kind} {e.Node}").ToArray();

    public readonly record struct Received(PointerEventKind Kind, string Node, Vector2 Delta, Vector2 Position);
}
