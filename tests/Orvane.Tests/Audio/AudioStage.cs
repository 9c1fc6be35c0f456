/*
 * Builds and runs a small game for the audio tests, with itself as the scene source. The
 * constructor writes silent clips, assembles the audio node template, starts a headless host on
 * the "menu" scene and then picks up the engine and its audio system. Tests ask the managers for
 * sounds, move time with Step and read the result from the recording device's events and voices.
 * Time passes only in fixed frames, so starts and lengths can be compared exactly.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Tests.Util;

namespace Orvane.Tests.Audio;

/// <summary>
/// A headless stage whose first scene holds the engine with an audio system built like the shipped one: an
/// effects pool and, on request, a music playlist player. Sounds go to a recording device; clips are short
/// WAV files whose lengths are whole frames.
/// </summary>
internal sealed class AudioStage : ISceneSource, IDisposable
{
    /// <summary>An exact binary fraction, so delays and lengths land on frame edges.</summary>
    public const float Frame = 0.125f;

    private readonly TempFolder m_folder = new("velmora-tests");
    private readonly WebClient m_web = new(TestIdentity.Value);
    /// <summary>
    /// Read by CreateScene when the host builds "menu", so it must be set before Host.Start.
    /// </summary>
    private readonly NodeTemplate m_audioTemplate;

    /// <summary>
    /// Without playlists no BgmManager is made, and Bgm then gives null despite its type. An
    /// sfxFolder that holds no clips is allowed and leaves the effects silent.
    /// </summary>
    public AudioStage(int players = 4, BgmLevelsData[]? playlists = null, string sfxFolder = "audio")
    {
        // At 0.125 s a frame, beep lasts two frames and the other clips eight.
        WriteClip("audio/beep", 0.25f);
        WriteClip("audio/hum", 1f);
        WriteClip("audio/menu", 1f);
        WriteClip("audio/game", 1f);
        WriteClip("music/intro", 1f);
        WriteClip("music/theme", 1f);
        m_audioTemplate = new NodeTemplate("systems/audio", AudioNode(players, playlists, sfxFolder));

        // TestServices.Over sets no audio device, so its parts are put into new services that
        // carry the recording one. Device is ready here because property initializers run before
        // the constructor body.
        var services = TestServices.Over(m_folder.Path, m_web);
        Host = new HeadlessHost(this, new PlatformServices(services.Content, services.Data, services.Web, services.Links) { Audio = Device })
        {
            FrameTime = Frame,
        };
        // The engine is looked up only after this, since it comes into being with the first scene.
        Assert.True(Host.Start("menu"));
        Engine = OrvEngine.On(Host.Stage)!;
        Audio = Engine.GetSystem<AudioSystem>()!;
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Device { get; } = new();

    public OrvEngine Engine { get; }

    public AudioSystem Audio { get; }

    public SfxManager Sfx => Audio.GetManager<SfxManager>()!;

    public BgmManager Bgm => Audio.GetManager<BgmManager>()!;

    public CSound[] Players => Sfx.m_sources;

    /// <summary>
    /// A player is in use while its node is active, which includes one still waiting out its delay.
    /// </summary>
    public int BusyPlayers => Players.Count(p => p.Node.ActiveSelf);

    /// <summary>Build index = position: the engine's scene, then scenes with nothing in them.</summary>
    public IReadOnlyList<string> BuildList => ["menu", "hall", "gate", "lounge"];

    /// <summary>
    /// Only "menu" carries an engine; the other listed names give a single bare node, and an
    /// unlisted name gives null.
    /// </summary>
    public IReadOnlyList<SceneNode>? CreateScene(string name)
    {
        if (name == "menu")
        {
            var engineNode = new SceneNode("Engine");
            engineNode.AddComponent<OrvEngine>().m_systemPrefabs = [m_audioTemplate];
            return [engineNode];
        }

        return BuildList.Contains(name) ? [new SceneNode(name)] : null;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>
    /// Steps the host once after the request, so a caller sees the state after that step and must
    /// count it when comparing times.
    /// </summary>
    public void LoadScene(string name)
    {
        Host.Stage.LoadScene(name);
        Host.Step();
    }

    public AudioClip Clip(string path) => Host.Stage.Services.Content.LoadClip(path)!;

    /// <summary>Device times at which the clip started, in order.</summary>
    public List<double> Starts(string clip) =>
        [.. Device.Events.Where(e => e.Kind == AudioEventKind.Play && e.Clip.Name == clip).Select(e => e.Time)];

    /// <summary>
    /// Clips are matched by name without their folder: "theme" finds the clip written as
    /// "music/theme".
    /// </summary>
    public int Count(AudioEventKind kind, string clip) => Device.Events.Count(e => e.Kind == kind && e.Clip.Name == clip);

    /// <summary>The volume of the one voice now sounding the clip.</summary>
    public float VolumeOf(string clip) => Device.Voices.Single(v => v.IsPlaying && v.Clip.Name == clip).Volume;

    public static BgmLevelsData Playlist(params BgmLevelData[] entries) => new() { m_bgmLevels = entries };

    /// <summary>
    /// The engine goes first, while the web client and the content folder it runs on still exist.
    /// It is looked up afresh and may be gone already, hence the null check.
    /// </summary>
    public void Dispose()
    {
        OrvEngine.On(Host.Stage)?.Node.Destroy();

        m_web.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Lays out the tree that the template copies: the system on the root, each manager on a child,
    /// and the players below their manager. Sfx is added before Bgm, and the system lists its
    /// managers in that order.
    /// </summary>
    private static SceneNode AudioNode(int players, BgmLevelsData[]? playlists, string sfxFolder)
    {
        var root = new SceneNode("Audio");
        root.AddComponent<AudioSystem>();

        var sfxNode = Child(root, "Sfx");
        var sfx = sfxNode.AddComponent<SfxManager>();
        sfx.m_path = sfxFolder;
        sfx.m_sources = [.. Enumerable.Range(0, players).Select(i => Player(sfxNode, "Player" + i))];

        // The playlist manager gets one player of its own, apart from the effects pool, so busy
        // effects cannot take it.
        if (playlists != null)
        {
            var bgmNode = Child(root, "Bgm");
            var bgm = bgmNode.AddComponent<BgmManager>();
            bgm.m_path = "music";
            bgm.m_bgms = playlists;
            bgm.m_sourceSound = Player(bgmNode, "Player");
        }

        return root;
    }

    /// <summary>
    /// The source and the CSound that drives it sit on the same node, so switching that node off or
    /// on covers both.
    /// </summary>
    private static CSound Player(SceneNode parent, string name)
    {
        var node = Child(parent, name);
        var source = node.AddComponent<AudioSource>();
        var sound = node.AddComponent<CSound>();
        sound.m_audioSource = source;
        return sound;
    }

    private static SceneNode Child(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        return node;
    }

    private void WriteClip(string path, float seconds) => SilentClip.Write(Path.Combine(m_folder.Path, "content"), path, seconds);
}
