using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Audio;
using Orvane.Tests.Util;

namespace Orvane.Tests.Kivaro;

/// <summary>
/// Play scenes written as scene files in a content folder of their own, each with the engine, a game controller
/// whose save id is the scene's name, and its play objects under /Canvas/Play. Each <see cref="Launch"/> is a fresh
/// start of the program over the same data folder.
/// </summary>
internal sealed class PlayContent : IDisposable
{
    private readonly TempFolder m_folder = new("velmora-tests");
    private readonly WebClient m_web = new(TestIdentity.Value);
    private SceneFileLibrary? m_library;

    /// <param name="scenes">Each scene's name and the play objects of its /Canvas/Play, as JSON nodes separated by commas.</param>
    public PlayContent(params (string Name, string PlayObjects)[] scenes)
    {
        m_folder.Put(Path.Join("content", "build.json"), $$"""{ "scenes": [{{string.Join(", ", scenes.Select(s => $"\"{s.Name}\""))}}] }""");
        m_folder.Put(Path.Join("content", "templates", "systems", "persisters.json"), """
            { "name": "Persisters", "components": [{ "type": "GamePersisters" }], "children": [{ "name": "Kiv", "components": [{ "type": "KivPersister" }] }] }
            """);
        m_folder.Put(Path.Join("content", "templates", "systems", "play.json"), """{ "name": "Play", "components": [{ "type": "KivSystem" }] }""");
        m_folder.Put(Path.Join("content", "templates", "systems", "audio.json"), """
            { "name": "Audio", "components": [{ "type": "AudioSystem" }], "children": [
              { "name": "Sfx", "components": [{ "type": "SfxManager", "m_path": "audio", "m_sources": ["Player"] }], "children": [
                { "name": "Player", "components": [{ "type": "AudioSource" }, { "type": "CSound", "m_audioSource": "." }] }
              ] }
            ] }
            """);
        foreach (var clip in Clips)
        {
            m_folder.Put(Path.Join("content", "audio", clip + ".wav"), SilentClip.Of(0.25f));
        }

        foreach (var (name, playObjects) in scenes)
        {
            m_folder.Put(Path.Join("content", "scenes", name + ".json"), $$"""
                { "nodes": [
                  { "name": "Engine", "components": [{ "type": "OrvEngine", "m_systemPrefabs": ["systems/persisters", "systems/play", "systems/audio"] }] },
                  { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Game"] }], "children": [
                    { "name": "Game", "components": [{ "type": "KivGameController", "m_screenId": "{{name}}",
                      "m_mainScreen": "/Canvas/Play", "m_objectRoot": "/Canvas/Play", "m_layerGroup": "/Canvas/Play" }] }
                  ] },
                  { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler" }], "children": [
                    { "name": "Play", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "children": [{{playObjects}}] }
                  ] }
                ] }
                """);
        }
    }

    /// <summary>The sound effects every scene can play, each a quarter of a second long.</summary>
    public static IReadOnlyList<string> Clips => ["door"];

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>Where the scenes' sounds go; it lives across launches, so it holds every sound of the test.</summary>
    public RecordingAudioDevice Sound { get; } = new();

    /// <summary>What the scene files' loading found wrong; a test's scene has nothing wrong.</summary>
    public IReadOnlyList<SceneFileProblem> Problems => m_library?.Problems ?? [];

    public string SaveFile => m_folder.Join("data", KivPersister.GetPath());

    public KivGameController Controller =>
        Host.Stage.Roots.Select(r => r.GetComponentInChildren<KivGameController>()).First(c => c != null)!;

    public KivPersister Persister =>
        OrvEngine.On(Host.Stage)!.GetSystem<GamePersisters>()!.GetPersister<KivPersister>()!;

    public KivObject Object(string id) => Controller.GetObjectById(id) ?? throw new InvalidOperationException(id);

    public T Component<T>(string objectId)
        where T : class => Object(objectId).ComponentSystem.GetComponent<T>() ?? throw new InvalidOperationException(objectId);

    public PlayContent Launch(string scene)
    {
        OrvEngine.On(Host?.Stage)?.Node.Destroy();
        m_library = new SceneFileLibrary(
            m_folder.Join("content"), new ComponentRegistry([typeof(KivObject).Assembly, typeof(PlayContent).Assembly]), new NoResources());
        var services = TestServices.Over(m_folder.Path, m_web);
        Host = new HeadlessHost(m_library, new PlatformServices(services.Content, services.Data, services.Web, services.Links) { Audio = Sound });
        Assert.True(Host.Start(scene));
        Assert.Empty(Problems);
        return this;
    }

    /// <summary>Sends an event from the play object <paramref name="fromId"/>, as one of its components would.</summary>
    public void Send(string fromId, string senderId, string eventId) =>
        Controller.BroadcastEvent(Object(fromId), new BaseSenderEv(senderId, eventId));

    public void Dispose()
    {
        OrvEngine.On(Host?.Stage)?.Node.Destroy();
        m_web.Dispose();
        m_folder.Dispose();
    }

    private sealed class NoResources : ISceneResources
    {
        public Sprite? LoadSprite(string path) => null;

        public AudioClip? LoadClip(string path) => null;
    }
}
