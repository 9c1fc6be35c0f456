using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Audio;

namespace Orvane.Tests.Kivaro;

/// <summary>
/// Play scenes written as a designer writes them: scene files in a content folder of their own, each with the real
/// engine, persistence, play and audio systems, a game controller whose save id is the scene's name, and its play
/// objects under /Canvas/Play (written in the file, or built in code as the scene loads), on a headless 1920×1080
/// host (so canvas units are screen pixels). Each <see cref="Launch"/> is a fresh start of the program over the same
/// data folder; a scene may be rewritten between launches, as a designer edits it between versions of the game. Every
/// <see cref="Probe"/> in a launched scene file writes into <see cref="Journal"/>, which starts empty at each launch.
/// </summary>
internal sealed class PlayContent : IDisposable
{
    private static readonly Vector2 s_screen = new(1920, 1080);
    private readonly TempFolder m_folder = new("velmora-tests");
    private readonly WebClient m_web = new(TestIdentity.Value);
    private readonly string m_firstScene;
    private readonly Action<SceneNode>? m_build;

    /// <summary>One scene, "play", whose /Canvas/Play holds <paramref name="playObjects"/>.</summary>
    public PlayContent(string playObjects)
        : this(("play", playObjects))
    {
    }

    /// <param name="scenes">Each scene's name and the play objects of its /Canvas/Play, as JSON nodes separated by commas.</param>
    public PlayContent(params (string Name, string PlayObjects)[] scenes)
        : this(scenes, withPersister: true)
    {
    }

    /// <summary>
    /// One scene, "play", whose /Canvas/Play <paramref name="build"/> fills in code at each load, and an empty scene,
    /// "other", to leave it for.
    /// </summary>
    /// <param name="withPersister">Whether the engine's persistence template carries the play persister.</param>
    public PlayContent(Action<SceneNode> build, bool withPersister = true)
        : this([("play", "")], withPersister, "other")
    {
        m_build = build;
        m_folder.Put(Path.Join("content", "scenes", "other.json"), """{ "nodes": [{ "name": "other" }] }""");
    }

    private PlayContent((string Name, string PlayObjects)[] scenes, bool withPersister, params string[] emptyScenes)
    {
        m_firstScene = scenes[0].Name;
        var buildList = scenes.Select(s => s.Name).Concat(emptyScenes).Select(n => $"\"{n}\"");
        m_folder.Put(Path.Join("content", "build.json"), $$"""{ "scenes": [{{string.Join(", ", buildList)}}] }""");
        var playPersister = withPersister ? """, "children": [{ "name": "Kiv", "components": [{ "type": "KivPersister" }] }]""" : "";
        m_folder.Put(Path.Join("content", "templates", "systems", "persisters.json"),
            $$"""{ "name": "Persisters", "components": [{ "type": "GamePersisters" }]{{playPersister}} }""");
        m_folder.Put(Path.Join("content", "templates", "systems", "play.json"), """{ "name": "Play", "components": [{ "type": "KivSystem" }] }""");
        m_folder.Put(Path.Join("content", "templates", "systems", "audio.json"), """
            { "name": "Audio", "components": [{ "type": "AudioSystem" }], "children": [
              { "name": "Sfx", "components": [{ "type": "SfxManager", "m_path": "audio", "m_sources": ["P0", "P1", "P2", "P3"] }], "children": [
                { "name": "P0", "components": [{ "type": "AudioSource" }, { "type": "CSound", "m_audioSource": "." }] },
                { "name": "P1", "components": [{ "type": "AudioSource" }, { "type": "CSound", "m_audioSource": "." }] },
                { "name": "P2", "components": [{ "type": "AudioSource" }, { "type": "CSound", "m_audioSource": "." }] },
                { "name": "P3", "components": [{ "type": "AudioSource" }, { "type": "CSound", "m_audioSource": "." }] }
              ] }
            ] }
            """);
        foreach (var clip in Clips)
        {
            SilentClip.Write(ContentRoot, "audio/" + clip, 0.1f);
        }

        foreach (var (name, playObjects) in scenes)
        {
            Rewrite(name, playObjects);
        }
    }

    /// <summary>The clips the scenes' sounds may name, each a tenth of a second long.</summary>
    public static IReadOnlyList<string> Clips => ["click0", "click1", "click2", "click3", "hum", "door"];

    public HeadlessHost Host { get; private set; } = null!;

    public SceneFileLibrary Library { get; private set; } = null!;

    public List<string> Journal { get; } = [];

    /// <summary>Where the scenes' sounds go; it lives across launches, so it holds every sound of the test.</summary>
    public RecordingAudioDevice Audio { get; } = new();

    /// <summary>The clips started so far, in order.</summary>
    public List<string> Played => [.. Audio.Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip.Name)];

    public string ContentRoot => m_folder.Join("content");

    public string SaveFile => m_folder.Join("data", KivPersister.GetPath());

    public OrvEngine? Engine => OrvEngine.On(Host?.Stage);

    /// <summary>The running scene's controller (a door may have changed the scene since the launch).</summary>
    public KivGameController Controller
    {
        get
        {
            // A loop, not a query: allocation tests read it between the frames they measure.
            var roots = Host.Stage.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (roots[i].GetComponentInChildren<KivGameController>() is { } controller)
                {
                    return controller;
                }
            }

            throw new InvalidOperationException("no game controller in the running scene");
        }
    }

    public KivPersister Persister => Engine!.GetSystem<GamePersisters>()!.GetPersister<KivPersister>()!;

    public KivObject Object(string id) => Controller.GetObjectById(id) ?? throw new InvalidOperationException(id);

    public T Component<T>(string objectId)
        where T : class => Object(objectId).ComponentSystem.GetComponent<T>() ?? throw new InvalidOperationException(objectId);

    /// <summary>Writes the scene <paramref name="name"/> anew with <paramref name="playObjects"/> in its /Canvas/Play.</summary>
    public void Rewrite(string name, string playObjects) => m_folder.Put(Path.Join("content", "scenes", name + ".json"), $$"""
        { "nodes": [
          { "name": "Engine", "components": [{ "type": "OrvEngine", "m_systemPrefabs": ["systems/persisters", "systems/play", "systems/audio"] }] },
          { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Game"] }],
            "children": [{ "name": "Game", "components": [{ "type": "KivGameController", "m_screenId": "{{name}}",
              "m_mainScreen": "/Canvas/Play", "m_objectRoot": "/Canvas/Play", "m_layerGroup": "/Canvas/Play" }] }] },
          { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_scaleMode": 1, "m_referenceResolution": [1920, 1080] }],
            "children": [{ "name": "Play", "rect": { "size": [1920, 1080] }, "children": [{{playObjects}}] }] }
        ] }
        """);

    /// <summary>What the content check reports about the scenes as they are written now, a line each, the event wiring left out.</summary>
    public List<string> Check() => CheckLines.BesidesWiring(ContentRoot);

    /// <summary>Starts the program on <paramref name="scene"/>, the first scene if none is named.</summary>
    public PlayContent Launch(string? scene = null)
    {
        Engine?.Node.Destroy();
        Journal.Clear();
        var services = TestServices.Over(m_folder.Path, m_web);
        services = new PlatformServices(services.Content, services.Data, services.Web, services.Links) { Audio = Audio };
        Library = new SceneFileLibrary(ContentRoot, services.Content, [typeof(KivObject).Assembly, typeof(Probe).Assembly]);
        Host = new HeadlessHost(m_build == null ? Library : new BuiltInCode(Library, m_firstScene, m_build), services, s_screen);
        Assert.True(Host.Start(scene ?? m_firstScene));
        Assert.Empty(Library.Problems);
        if (m_build == null)
        {
            // A play area built in code gives its probes their journal itself.
            foreach (var probe in Host.Stage.Roots.Single(r => r.Name == "Canvas").GetComponentsInChildren<Probe>())
            {
                probe.Journal = Journal;
            }
        }

        return this;
    }

    /// <summary>Saves as the S key does and starts the program again on the scene that was running.</summary>
    public PlayContent SaveAndRelaunch()
    {
        Controller.Save();
        return Launch(Controller.m_screenId);
    }

    /// <summary>Sends an event from the play object <paramref name="fromId"/>, as one of its components would.</summary>
    public void Send(string fromId, string senderId, string eventId) =>
        Controller.BroadcastEvent(Object(fromId), new BaseSenderEv(senderId, eventId));

    /// <summary>The journal's lines that name one of these events, in order.</summary>
    public List<string> Heard(params string[] eventIds) =>
        [.. Journal.Select(l => l.Split(' ')[0]).Where(eventIds.Contains)];

    public void Dispose()
    {
        Engine?.Node.Destroy();
        m_web.Dispose();
        m_folder.Dispose();
    }

    /// <summary>The scene files, with the first scene's play area filled in code as each load creates it.</summary>
    private sealed class BuiltInCode(SceneFileLibrary files, string scene, Action<SceneNode> build) : ISceneSource
    {
        public IReadOnlyList<string> BuildList => files.BuildList;

        public IReadOnlyList<SceneNode>? CreateScene(string name)
        {
            var roots = files.CreateScene(name);
            if (roots != null && name == scene)
            {
                build(roots.Single(r => r.Name == "Canvas").Find("Play")!);
            }

            return roots;
        }

        public NodeTemplate? LoadTemplate(string path) => files.LoadTemplate(path);

        public bool HasTemplate(string path) => files.HasTemplate(path);
    }
}
