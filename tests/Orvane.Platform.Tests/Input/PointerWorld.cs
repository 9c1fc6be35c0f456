using System.Numerics;

namespace Orvane.Platform.Tests.Input;

/// <summary>
/// A headless host on a 1280x720 screen whose scenes are built in code, with helpers to make canvases and
/// boxes. A canvas without a scaler maps one unit to one pixel and centres on the screen, so a box at
/// anchored position (x, y) is centred on screen point (640 + x, 360 + y).
/// </summary>
internal sealed class PointerWorld : IDisposable
{
    private readonly string m_folder;
    private readonly CodeScenes m_scenes = new();

    public PointerWorld()
    {
        m_folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmora-pointer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_folder);
        var services = new PlatformServices(
            new ContentLibrary(System.IO.Path.Combine(m_folder, "content")),
            new DataFolder(System.IO.Path.Combine(m_folder, "data")),
            new WebClient(),
            new NoLinks());
        Host = new HeadlessHost(m_scenes, services);
    }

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

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public readonly record struct Received(PointerEventKind Kind, string Node, Vector2 Delta, Vector2 Position);

    private sealed class CodeScenes : ISceneSource
    {
        private readonly List<string> m_names = [];
        private readonly Dictionary<string, Func<SceneNode[]>> m_builders = [];

        public IReadOnlyList<string> BuildList => m_names;

        public void Add(string name, Func<SceneNode[]> build)
        {
            if (m_builders.TryAdd(name, build))
            {
                m_names.Add(name);
            }
        }

        public IReadOnlyList<SceneNode>? CreateScene(string name) => m_builders.TryGetValue(name, out var build) ? build() : null;
    }

    private sealed class NoLinks : ILinkOpener
    {
        public bool Open(string url) => false;
    }
}
