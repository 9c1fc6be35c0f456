/*
 * Pins down the order in which a stage calls its behaviours, across scene creation, frames, scene
 * loads, hiding and destruction. Scene factories build trees through Node, which gives every
 * Recorder the same m_journal. The host then loads a scene with Start and runs frames with Step,
 * and the finished journal is compared line by line. xUnit makes a new LifecycleTests for each
 * test, so the journal starts empty; a test that cares only about later frames clears it after the
 * setup.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Engine;

/// <summary>Writes every callback it gets into a shared journal as "name.Callback".</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list, which Node swaps for the shared one. A callback that ran before
    /// the swap would be missing from the test's journal.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Runs after the Update line has been written, so a hook that throws still leaves its line
    /// behind. The failing-update test counts on that.
    /// </summary>
    public Action<Recorder>? OnUpdate { get; set; }

    /// <summary>
    /// Runs inside Awake, while later nodes of the same scene are still waiting for theirs, so a
    /// test can change the tree in the middle of creation.
    /// </summary>
    public Action<Recorder>? OnAwake { get; set; }

    protected internal override void Awake()
    {
        Journal.Add($"{Name}.Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

    protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");

    protected internal override void Start() => Journal.Add($"{Name}.Start");

    protected internal override void Update(float dt)
    {
        Journal.Add($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
}

internal sealed class FirstStarter : Recorder
{
    /// <summary>
    /// A low value brings Start forward but leaves Awake and OnEnable in tree order: the first test
    /// expects Starter to wake last and start first.
    /// </summary>
    public override int StartOrder => -100;
}

public class LifecycleTests
{
    private readonly List<string> m_journal = [];

    /// <summary>
    /// Builds one node with a recorder under the given parent. Siblings end up in the order of the
    /// calls, and the expected journals depend on that order. No callback is expected until the
    /// host loads the tree.
    /// </summary>
    private SceneNode Node(string name, SceneNode? parent = null, bool active = true, bool first = false)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        node.SetActive(active);
        Recorder recorder = first ? node.AddComponent<FirstStarter>() : node.AddComponent<Recorder>();
        recorder.Journal = m_journal;
        return node;
    }

    [Fact]
    public void A_scene_is_created_depth_first_then_reported_then_started_with_the_starter_first()
    {
        var scenes = new CodeScenes().Add("menu", () => [])
            .Add("play", () =>
            {
                var root = Node("Root");
                Node("A", root);
                // The inner call runs first, so Mid joins Root before B joins Mid. Root's children
                // are then A, Mid and Starter, in that order.
                Node("B", Node("Mid", root));
                Node("Starter", root, first: true);
                return [root];
            });
        var host = TestStage.Host(scenes);
        // Subscribed before Start, or the first load would go unrecorded. "play" was added second,
        // so its build index is 1.
        host.Stage.SceneLoaded += scene => m_journal.Add($"loaded {scene.Name} #{scene.BuildIndex}");
        host.Start("play");

        // Each node gets Awake and OnEnable together before the next node's turn. The load is
        // reported once the whole tree is awake, and the Starts follow: Starter with -100 first,
        // the rest still depth first.
        Assert.Equal(
            [
                "Root.Awake", "Root.OnEnable", "A.Awake", "A.OnEnable", "Mid.Awake", "Mid.OnEnable", "B.Awake", "B.OnEnable",
                "Starter.Awake", "Starter.OnEnable", "loaded play #1",
                "Starter.Start", "Root.Start", "A.Start", "Mid.Start", "B.Start",
            ],
            m_journal);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_replaces_the_scene()
    {
        SceneNode? keeper = null;
        var scenes = new CodeScenes()
            .Add("one", () =>
            {
                var door = Node("Door");
                // Asking for a load here must not cut the frame short: Keeper still gets its
                // Update before Door is disabled and destroyed.
                door.GetComponent<Recorder>()!.OnUpdate = r => r.Stage!.LoadScene("two");
                Node("Late");
                keeper = Node("Keeper");
                keeper.KeepAliveAcrossLoads();
                return [door, keeper];
            })
            .Add("two", () => [Node("Next")]);
        var host = TestStage.Host(scenes);
        host.Stage.SceneLoaded += scene => m_journal.Add($"loaded {scene.Name}");
        host.Start();
        // Drops the lines from loading "one", so the journal below covers a single frame.
        m_journal.Clear();

        host.Step();

        // Keeper gets neither OnDisable nor OnDestroy because it was marked to survive loads. Next
        // wakes and starts within the same Step, but its first Update has to wait for another
        // frame.
        Assert.Equal(
            [
                "Door.Update", "Keeper.Update",
                "Door.OnDisable", "Door.OnDestroy",
                "Next.Awake", "Next.OnEnable", "loaded two", "Next.Start",
            ],
            m_journal);
        // The surviving root keeps its place ahead of the roots that the new scene brings.
        Assert.Equal(["Keeper", "Next"], host.Stage.Roots.Select(r => r.Name));
        Assert.Equal(new SceneInfo("two", 1), host.Stage.ActiveScene);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_in_the_log_and_nothing_changes()
    {
        var host = TestStage.Host(new CodeScenes().Add("one", () => [Node("Only")]));
        host.Start();
        // Opened after Start, so the captured errors come from the failed load alone. The Step
        // belongs inside the capture, as a load is carried out at the end of a frame.
        using var log = Log.Capture();

        host.Stage.LoadScene("nowhere");
        host.Step();

        Assert.Equal(["Scene \"nowhere\" is not in the build list"], log.Errors);
        Assert.Equal("one", host.Stage.ActiveScene.Name);
        Assert.Equal(["Only"], host.Stage.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Inactive_nodes_are_created_only_when_they_are_first_shown()
    {
        SceneNode? hidden = null;
        var host = TestStage.Host(new CodeScenes().Add("one", () =>
        {
            var root = Node("Root");
            hidden = Node("Hidden", root, active: false);
            // Inner is active itself but sits below a hidden parent, which is enough to hold back
            // its callbacks too.
            Node("Inner", hidden);
            return [root];
        }));
        host.Start();
        host.Step();
        Assert.DoesNotContain(m_journal, line => line.StartsWith("Hidden", StringComparison.Ordinal) || line.StartsWith("Inner", StringComparison.Ordinal));
        m_journal.Clear();

        // Showing the parent wakes the whole branch, parent first. The Step then runs the
        // outstanding Starts before any Update, so Hidden and Inner start ahead of Root.Update and
        // are updated in that same frame.
        hidden!.SetActive(true);
        host.Step();
        // Inner gets OnDisable as well, although its own active flag was not touched.
        hidden.SetActive(false);

        Assert.Equal(
            [
                "Hidden.Awake", "Hidden.OnEnable", "Inner.Awake", "Inner.OnEnable",
                "Hidden.Start", "Inner.Start", "Root.Update", "Hidden.Update", "Inner.Update",
                "Hidden.OnDisable", "Inner.OnDisable",
            ],
            m_journal);
    }

    [Fact]
    public void A_node_destroyed_while_the_scene_is_created_gets_no_further_callbacks()
    {
        var host = TestStage.Host(new CodeScenes().Add("one", () =>
        {
            var first = Node("First");
            var second = Node("Second");
            // First wakes before Second, so Second is destroyed before its own Awake. It then gets
            // no callback at all, not even OnDestroy, and is gone from the roots.
            first.GetComponent<Recorder>()!.OnAwake = _ => second.Destroy();
            return [first, second];
        }));

        host.Start();
        host.Step();

        Assert.Equal(["First.Awake", "First.OnEnable", "First.Start", "First.Update"], m_journal);
        Assert.Equal(["First"], host.Stage.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_failing_update_is_logged_once_per_behaviour_and_the_frames_go_on()
    {
        var host = TestStage.Host(new CodeScenes().Add("one", () =>
        {
            var bad = Node("Bad");
            bad.GetComponent<Recorder>()!.OnUpdate = _ => throw new InvalidOperationException("boom");
            var worse = Node("Worse");
            worse.GetComponent<Recorder>()!.OnUpdate = _ => throw new InvalidOperationException("bang");
            // Good sits between the two failing nodes, so its updates show that an exception in
            // one behaviour does not stop those after it.
            return [bad, Node("Good"), worse];
        }));
        host.Start();
        using var log = Log.Capture();

        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
        }

        // Still called every frame, so one that recovers plays on; only the first failure is logged.
        Assert.Equal(3, m_journal.Count(line => line == "Bad.Update"));
        Assert.Equal(3, m_journal.Count(line => line == "Good.Update"));
        // Assert.Collection wants exactly as many items as it has checks. Three frames with two
        // failing behaviours throw six times, yet just two errors may be logged, in update order.
        Assert.Collection(
            log.Errors,
            e => Assert.True(e.StartsWith("Update of Bad:", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal), e),
            e => Assert.True(e.StartsWith("Update of Worse:", StringComparison.Ordinal) && e.Contains("bang", StringComparison.Ordinal), e));
    }
}
