/*
 * Measures the play runtime on a scene made in code instead of read from a file. The class is its
 * own scene source: Setup starts a headless host on it, and CreateScene builds the nodes and
 * stores the controller that the benchmarks later call directly. Setup then steps once, checks the
 * object count and keeps the first object as the event's sender. Repeated benchmark calls act on
 * the same live scene, so tween progress and counters carry over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tween;

namespace Orvane.Bench;

/// <summary>
/// A play scene of 300 objects, each with four active components (one of them advanced every frame) and a
/// long-running move tween: one event delivered to every object, and one frame of the game controller.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 4096, id: "Play")]
public class PlayBench : ISceneSource
{
    private const int ObjectCount = 300;
    /// <summary>
    /// Simulated time for each call, so the tweens advance by the same amount however fast the
    /// machine is.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "orvane-bench-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The two ids equal those in the hearing filter that AddObject sets; change them together, or
    /// the broadcast no longer exercises a match.
    /// </summary>
    private readonly BaseSenderEv m_event = new("belt", "on_belt");
    /// <summary>
    /// Null until CreateScene has run, so Setup reads it only after starting the host.
    /// </summary>
    private KivGameController m_controller = null!;
    private KivObject m_sender = null!;

    public IReadOnlyList<string> BuildList => ["play"];

    [GlobalSetup]
    public void Setup()
    {
        var services = new PlatformServices(new ContentLibrary(m_folder), new DataFolder(m_folder), new WebClient(AppIdentity.Named("Orvane.Bench", "0.1")), new NoLinks());
        var host = new HeadlessHost(this, services, new Vector2(1920, 1080));
        host.Start("play");
        host.Step();
        // A scene of another size would still give figures, but for a different load. Passing this
        // check also means that Objects[0] exists.
        if (m_controller.Objects.Count != ObjectCount)
        {
            throw new InvalidOperationException($"bench scene has {m_controller.Objects.Count} play objects, not {ObjectCount}");
        }

        m_sender = m_controller.Objects[0];
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_folder, recursive: true);

    [Benchmark(Description = "one event to 300 objects × 4 active components")]
    public void Broadcast() => m_controller.BroadcastEvent(m_sender, m_event);

    [Benchmark(Description = "one game-controller frame, 300 objects with updates and tweens")]
    public void Frame() => m_controller.UpdateSceneController(FrameTime);

    /// <summary>
    /// The name is not looked at: a call builds a new scene and points m_controller at that scene's
    /// controller, replacing the one before.
    /// </summary>
    public IReadOnlyList<SceneNode>? CreateScene(string name)
    {
        var starter = new SceneNode("Starter");
        var game = new SceneNode("Game");
        game.SetParent(starter);
        m_controller = game.AddComponent<KivGameController>();
        var canvas = new SceneNode("Canvas");
        canvas.AddComponent<Canvas>();
        var main = new SceneNode("Main");
        main.SetParent(canvas, keepWorldPosition: false);
        for (var i = 0; i < ObjectCount; i++)
        {
            AddObject(main, i);
        }

        // Main serves as screen, object root and layer group at once, as the objects are its
        // direct children.
        m_controller.m_screenId = "bench";
        m_controller.m_mainScreen = main;
        m_controller.m_objectRoot = main.Rect;
        m_controller.m_layerGroup = main.Rect;
        starter.AddComponent<SceneStarter>().m_sceneControllerObjs = [game];
        return [Engine(), starter, canvas];
    }

    private static void AddObject(SceneNode main, int index)
    {
        var node = new SceneNode($"Bag{index}");
        node.SetParent(main, keepWorldPosition: false);
        // Lays the objects out in 20 columns and 15 rows. The integer division gives the row:
        // index 25 is column 5, row 1, at (-450, -390).
        node.Rect.AnchoredPosition = new Vector2((index % 20 * 90f) - 900f, (index / 20 * 60f) - 450f);
        node.Rect.SizeDelta = new Vector2(80, 50);
        node.AddComponent<Image>();
        node.AddComponent<KivObject>().m_isSaveable = true;
        // Counts as the fourth active component beside the three listeners below. Its m_hearEvs
        // stays empty, so it takes each event through the base handling but matches none.
        node.AddComponent<Ticker>();
        for (var c = 0; c < 3; c++)
        {
            var listener = node.AddComponent<Listener>();
            // Waits for an event that the benchmarks do not send; the broadcast carries other ids.
            listener.m_activateEvs = [new ActivatorEv { m_type = EventScope.Global, m_senderId = "switch", m_eventId = "on", m_flag = true }];
            listener.m_hearEvs = [new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "belt", m_eventId = "on_belt" }];
        }

        var tween = node.AddComponent<TweenMove>();
        tween.m_tweenData = new TweenCommonData { m_id = "tw_drift" };
        tween.m_type = TargetType.RectTransform;
        // The 1000 s outlast the job: 13 iterations of 4096 frames at 1/60 s come to about 887 s,
        // so Frame keeps measuring moving tweens.
        tween.m_moveData = [new MoveData(new Vector2(200f, 0f), 1000f, TweenType.By, Easing.InOutQuad, 0f)];
        tween.m_loopData = new LoopData(-1, Loop.Yoyo);
        node.AddComponent<Starter>();
    }

    private static SceneNode Engine()
    {
        // The Persisters and Play nodes are not returned as scene roots; they reach the engine
        // only as templates in m_systemPrefabs.
        var persisters = new SceneNode("Persisters");
        persisters.AddComponent<GamePersisters>();
        var kiv = new SceneNode("Kiv");
        kiv.SetParent(persisters);
        kiv.AddComponent<KivPersister>();
        var play = new SceneNode("Play");
        play.AddComponent<KivSystem>();
        var node = new SceneNode("Engine");
        node.AddComponent<OrvEngine>().m_systemPrefabs = [new NodeTemplate("persisters", persisters), new NodeTemplate("play", play)];
        return node;
    }

    /// <summary>An active component with its own filters, the shape most behaviours have.</summary>
    private class Listener : KivComponentActive
    {
        public BaseReceiverEv[] m_hearEvs = [];

        public int Heard { get; private set; }

        /// <summary>
        /// The base handling runs before IsActive is read, so a change it makes to that state
        /// already counts for this event. Its own result is dropped: the return value says whether
        /// one of m_hearEvs matched. The first match ends the search, so an event adds at most 1 to
        /// Heard, even with duplicate filters.
        /// </summary>
        public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
        {
            base.OnReceiveEvent(ev, scope);
            if (!IsActive)
            {
                return false;
            }

            for (var i = 0; i < m_hearEvs.Length; i++)
            {
                if (m_hearEvs[i].Matches(ev, scope, false))
                {
                    Heard++;
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The fourth active component, also advanced every frame.</summary>
    private sealed class Ticker : Listener, IUpdateableComponent
    {
        public float Elapsed { get; private set; }

        public void UpdateComponent(float dt) => Elapsed += dt;
    }

    /// <summary>Plays the object's tween once the scene has started.</summary>
    private sealed class Starter : KivComponentBase
    {
        /// <summary>
        /// The id must equal the m_id that AddObject gives the tween on the same node.
        /// </summary>
        public override void OnStartGame() => Owner!.Tweener.PlayExistingTween(["tw_drift"], null);
    }

    private sealed class NoLinks : ILinkOpener
    {
        public bool Open(string url) => false;
    }
}
