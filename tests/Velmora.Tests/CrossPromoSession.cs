using System.Numerics;
using CrossPromo;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;

namespace Velmora.Tests;

/// <summary>
/// The cross-promotion system on its own, with the persisters and the play system, over a data folder of the
/// test's and a feed server on 127.0.0.1. Each <see cref="Launch"/> is a new start of the program over the same folder;
/// the clock the interval is counted on is moved by hand.
/// </summary>
public abstract class CrossPromoSession : IDisposable
{
    public const int Interval = 600;

    // In frame time, which the tests run faster than real time: room enough for a busy machine's loopback answers.
    private const float TimeoutSeconds = 5f;

    private protected readonly TempFolder m_folder = new("velmora-crosspromo");
    private protected readonly WebClient m_web = new(TestIdentity.Value);
    private protected readonly ManualClock m_clock = new();
    private readonly CrossPromoFeedServer m_server = new();
    private HeadlessHost m_host = null!;

    private protected CrossPromoFeedServer Server => m_server;

    private protected CrossPromoManager Manager => OrvEngine.On(m_host.Stage)!.GetSystem<CrossPromoManager>()!;

    private protected CrossPromoPersisterData Stored => Manager.StoredFeed;

    private protected string DataRoot => m_folder.Join("data");

    private protected string StoredFile => m_folder.Join("data", CrossPromoPersister.FileName);

    private protected string CacheFile(string name) => m_folder.Join("data", CrossPromoUtils.FolderName, name);

    public void Dispose()
    {
        OrvEngine.On(m_host?.Stage)?.Node.Destroy();
        m_web.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A feed whose entries all point at pictures of this server.</summary>
    private protected string Feed(string[] banners, string[] popups) =>
        "{\"banners\":[" + string.Join(',', banners.Select(Entry)) + "],\"popups\":[" + string.Join(',', popups.Select(Entry)) + "]}";

    private protected string Entry(string picture) => $"{{\"img\":\"{Server.Url("/pics/" + picture)}\",\"url\":\"https://store.example/{picture}\"}}";

    /// <summary>Starts the program over the folder, fetching from <paramref name="feedPath"/> of the server (or <paramref name="feedUrl"/>), and waits out the first refresh.</summary>
    private protected void Launch(string feedPath = "/feed.json", string? feedUrl = null)
    {
        OrvEngine.On(m_host?.Stage)?.Node.Destroy();
        var url = feedUrl ?? Server.Url(feedPath);
        var services = new PlatformServices(new ContentLibrary(m_folder.Join("content")), new DataFolder(DataRoot), m_web, new RecordingLinkOpener())
        {
            Settings = new Settings { FeedUrl = url },
            Clock = m_clock,
        };
        m_host = new HeadlessHost(new Scenes(), services, new Vector2(1280, 720));
        Assert.True(m_host.Start("start"));
        RunUntilRefreshed();
    }

    /// <summary>
    /// The clock moves on to <paramref name="seconds"/> past the start of the last refresh (past now when that failed),
    /// then the scene changes.
    /// </summary>
    private protected void ChangeSceneAfter(long seconds)
    {
        var last = OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!.GetPersister<CrossPromoPersister>()!.LastTimeLoad;
        var from = last > 0 ? last : m_clock.Now.ToUnixTimeSeconds();
        m_clock.Now = DateTimeOffset.FromUnixTimeSeconds(from + seconds);
        m_host.Stage.LoadScene(m_host.Stage.ActiveScene.Name == "start" ? "next" : "start");
        m_host.Step();
        RunUntilRefreshed();
    }

    private void RunUntilRefreshed()
    {
        // Frames go on at their own pace while the server answers in real time, a few milliseconds apart: a time-out
        // of frame time takes at least a third of it in real time.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        do
        {
            m_host.Step();
            Thread.Sleep(6);
        }
        while (Manager.IsDownloading && DateTime.UtcNow < deadline);

        Assert.False(Manager.IsDownloading, "the refresh did not end");
    }

    /// <summary>A clock whose time the test sets.</summary>
    private protected sealed class ManualClock : TimeProvider
    {
        // The first refresh of a launch runs on the real clock, before the test can hand this one over.
        public DateTimeOffset Now { get; set; } = System.GetUtcNow();

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private sealed class Scenes : ISceneSource
    {
        public IReadOnlyList<string> BuildList => ["start", "next"];

        public IReadOnlyList<SceneNode>? CreateScene(string name) => name == "start" ? [EngineNode()] : [new SceneNode("Next")];

        private static SceneNode EngineNode()
        {
            var persisters = new SceneNode("Persisters");
            persisters.AddComponent<GamePersisters>();
            new SceneNode("CrossPromoPersister").SetParent(persisters, keepWorldPosition: false);
            persisters.GetChild(0).AddComponent<CrossPromoPersister>();
            var play = new SceneNode("Play");
            play.AddComponent<KivSystem>();
            var promo = new SceneNode("CrossPromo");
            var manager = promo.AddComponent<CrossPromoManager>();
            manager.LoadJsonInterval = Interval;
            manager.RequestTimeoutSeconds = TimeoutSeconds;
            var node = new SceneNode("Engine");
            node.AddComponent<OrvEngine>().m_systemPrefabs =
                [new NodeTemplate("systems/persisters", persisters), new NodeTemplate("systems/play", play), new NodeTemplate("systems/crosspromo", promo)];
            return node;
        }
    }
}
