/*
 * Runs an OrvEngine on a headless host and checks the order in which its systems are called. The
 * constructor builds the host over a two-scene source whose "menu" scene carries the engine node.
 * Each system writes its calls to one static journal, which the tests compare after starting and
 * stepping the host. The host must be started before OrvEngine.On can find an engine.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Tests.Core;

public sealed class OrvEngineTests : IDisposable
{
    /// <summary>
    /// Static because the systems are made from templates and the tests never hand them a list to
    /// write to.
    /// </summary>
    private static readonly List<string> s_journal = [];

    private readonly TempFolder m_folder = new("orvane-engine");
    private readonly HeadlessHost m_host;

    public OrvEngineTests()
    {
        // xUnit makes a new instance for each test, but the static list outlives it, so lines of
        // an earlier test would spoil the exact comparison.
        s_journal.Clear();
        m_host = new HeadlessHost(new Scenes(), TestServices.Over(m_folder.Path, new WebClient(TestIdentity.Value)), new Vector2(1280, 720));
    }

    public void Dispose()
    {
        // The lookup may give null, as when a test fails before the host has started.
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        m_folder.Dispose();
    }

    private class Service : Behaviour, ISystem
    {
        public void InitSystem() => s_journal.Add($"init {Name}");

        public void StartSystem(OrvEngine gameEngine) => s_journal.Add($"start {Name}");

        public void UpdateSystem(float dt) => s_journal.Add($"update {Name}");

        public void OnChangeScene(int index) => s_journal.Add($"scene {index} {Name}");
    }

    private sealed class ShellService : Service;

    private sealed class Scenes : ISceneSource
    {
        public IReadOnlyList<string> BuildList => ["menu", "hall"];

        /// <summary>
        /// Fresh nodes are built on each call, so a second load of "menu" really does offer a
        /// second engine node.
        /// </summary>
        public IReadOnlyList<SceneNode>? CreateScene(string name) => name == "menu" ? [EngineNode()] : [new SceneNode("Hall")];
    }

    private static NodeTemplate Template<T>(string name)
        where T : Component, new()
    {
        var root = new SceneNode(name);
        root.AddComponent<T>();
        return new NodeTemplate(name, root);
    }

    private static SceneNode EngineNode()
    {
        var node = new SceneNode("Engine");
        var engine = node.AddComponent<OrvEngine>();
        // Image is no ISystem, so the middle template exercises the skip; the other two show that
        // list order is call order.
        engine.m_systemPrefabs = [Template<Service>("Persisters"), Template<Image>("NotASystem"), Template<ShellService>("Shell")];
        return node;
    }

    [Fact]
    public void Systems_are_all_initialised_before_any_starts_and_hear_every_scene_including_the_first()
    {
        var host = m_host;
        using var log = Log.Capture();

        host.Start();
        host.Step();
        host.Stage.LoadScene("hall");
        host.Step();

        // In the second step the updates come before "scene 1": the systems still get that frame's
        // update before they hear of the new scene.
        Assert.Equal(
            [
                "init Persisters", "init Shell", "start Persisters", "start Shell", "scene 0 Persisters", "scene 0 Shell",
                "update Persisters", "update Shell",
                "update Persisters", "update Shell", "scene 1 Persisters", "scene 1 Shell",
            ],
            s_journal);
        Assert.Equal(["OrvEngine: template \"NotASystem\" has no system on its root node; skipped"], log.Errors);
        var engine = OrvEngine.On(host.Stage)!;
        Assert.Equal(["Persisters", "Shell"], engine.Node.Children.Select(c => c.Name));
        // ShellService is also a Service, so both systems fit; the one listed first is returned.
        Assert.Same(engine.Systems[0], engine.GetSystem<Service>());
        Assert.IsType<ShellService>(engine.GetSystem<ShellService>());
        Assert.Null(engine.GetSystem<Canvas>());
    }

    [Fact]
    public void Entering_the_first_scene_again_makes_no_second_engine()
    {
        var host = m_host;
        host.Start();
        var engine = OrvEngine.On(host.Stage);
        host.Stage.LoadScene("hall");
        host.Step();
        // Drops the lines of the first two scenes, so the checks below see only the return to
        // "menu".
        s_journal.Clear();

        host.Stage.LoadScene("menu");
        host.Step();

        Assert.Same(engine, OrvEngine.On(host.Stage));
        Assert.Single(host.Stage.Roots, r => r.GetComponent<OrvEngine>() != null);
        Assert.DoesNotContain(s_journal, line => line.StartsWith("init", StringComparison.Ordinal));
        Assert.Equal(["scene 0 Persisters", "scene 0 Shell"], s_journal.Where(l => l.StartsWith("scene", StringComparison.Ordinal)));
    }
}
