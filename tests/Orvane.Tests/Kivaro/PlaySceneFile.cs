using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Tests.Audio;

namespace Orvane.Tests.Kivaro;

/// <summary>
/// A play scene written as a designer writes it: a scene file whose play area holds the given objects, loaded on a
/// headless 1920×1080 host (so canvas units are screen pixels) with the real engine, persistence and play systems.
/// Each <see cref="Launch"/> is a fresh start of the program over the same data folder; the scene may be rewritten
/// between launches, as a designer edits it between versions of the game. Every <see cref="Probe"/> in the file
/// writes into <see cref="Journal"/>, which starts empty at each launch.
/// </summary>
internal sealed class PlaySceneFile : IDisposable
{
    private readonly TempFolder m_folder = new("velmora-tests");
    private readonly WebClient m_web = new(TestIdentity.Value);

    public PlaySceneFile(string playObjects)
    {
        m_folder.Put(Path.Join("content", "build.json"), """{ "scenes": ["play"] }""");
        m_folder.Put(Path.Join("content", "templates", "systems", "persisters.json"),
            """{ "name": "Persisters", "components": [{ "type": "GamePersisters" }], "children": [{ "name": "Kiv", "components": [{ "type": "KivPersister" }] }] }""");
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

        Rewrite(playObjects);
    }

    public HeadlessHost Host { get; private set; } = null!;

    public KivGameController Controller { get; private set; } = null!;

    public SceneFileLibrary Library { get; private set; } = null!;

    public List<string> Journal { get; } = [];

    /// <summary>The clips the scene's sounds may name.</summary>
    public static IReadOnlyList<string> Clips => ["click0", "click1", "click2", "click3", "hum"];

    public RecordingAudioDevice Audio { get; } = new();

    /// <summary>The clips started so far, in order.</summary>
    public List<string> Played => [.. Audio.Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip.Name)];

    public string ContentRoot => m_folder.Join("content");

    public void Rewrite(string playObjects) => m_folder.Put(Path.Join("content", "scenes", "play.json"), $$"""
        { "nodes": [
          { "name": "Engine", "components": [{ "type": "OrvEngine", "m_systemPrefabs": ["systems/persisters", "systems/play", "systems/audio"] }] },
          { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Game"] }],
            "children": [{ "name": "Game", "components": [{ "type": "KivGameController", "m_screenId": "play",
              "m_mainScreen": "/Canvas/Play", "m_objectRoot": "/Canvas/Play", "m_layerGroup": "/Canvas/Play" }] }] },
          { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_scaleMode": 1, "m_referenceResolution": [1920, 1080] }],
            "children": [{ "name": "Play", "rect": { "size": [1920, 1080] }, "children": [{{playObjects}}] }] }
        ] }
        """);

    public PlaySceneFile Launch()
    {
        OrvEngine.On(Host?.Stage)?.Node.Destroy();
        Journal.Clear();
        var services = TestServices.Over(m_folder.Path, m_web);
        services = new PlatformServices(services.Content, services.Data, services.Web, services.Links) { Audio = Audio };
        Library = new SceneFileLibrary(ContentRoot, services.Content, [typeof(KivObject).Assembly, typeof(Probe).Assembly]);
        Host = new HeadlessHost(Library, services, new Vector2(1920, 1080));
        Assert.True(Host.Start("play"));
        Assert.Empty(Library.Problems);
        Controller = Host.Stage.Roots.Single(r => r.Name == "Starter").Find("Game")!.GetComponent<KivGameController>()!;
        foreach (var probe in Host.Stage.Roots.Single(r => r.Name == "Canvas").GetComponentsInChildren<Probe>())
        {
            probe.Journal = Journal;
        }

        return this;
    }

    public KivObject Object(string name) => Controller.GetObjectById(name) ?? throw new InvalidOperationException(name);

    public T Component<T>(string objectName)
        where T : class => Object(objectName).ComponentSystem.GetComponent<T>() ?? throw new InvalidOperationException(objectName);

    /// <summary>Saves as the S key does and starts the program again.</summary>
    public PlaySceneFile SaveAndRelaunch()
    {
        Controller.Save();
        return Launch();
    }

    /// <summary>The journal's lines that name one of these events, in order.</summary>
    public List<string> Heard(params string[] eventIds) =>
        [.. Journal.Select(l => l.Split(' ')[0]).Where(eventIds.Contains)];

    public void Dispose()
    {
        OrvEngine.On(Host?.Stage)?.Node.Destroy();
        m_web.Dispose();
        m_folder.Dispose();
    }
}
