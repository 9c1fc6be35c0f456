/*
 * Checks how a SceneStarter drives the controllers on the nodes listed in m_sceneControllerObjs.
 * Run builds a root with three children, puts the starter on the root, launches a stage and steps
 * it once. The controllers write to the journal shared with the test, so one list shows the order
 * across all of them. Every stage made is kept for Dispose.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Tests.Util;

namespace Orvane.Tests.Core;

public sealed class SceneStarterTests : IDisposable
{
    private readonly List<string> m_journal = [];
    private readonly List<TestStage> m_stages = [];

    public void Dispose() => m_stages.ForEach(s => s.Dispose());

    private sealed class Controller : Behaviour, ISceneController
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Name of the Menu controller as seen from inside this controller's own init, or null if
        /// the lookup found none.
        /// </summary>
        public string? FoundAtInit { get; private set; }

        public void InitSceneController(ISceneStarter sceneStarter)
        {
            Journal.Add($"init {Name}");
            // Game is initialised before Menu in the test that reads this, so a hit proves that
            // controllers can be looked up before their own init has run.
            FoundAtInit = sceneStarter.GetController<Menu>()?.Name;
        }

        public void StartSceneController(ISceneStarter sceneStarter) => Journal.Add($"start {Name}");

        public void UpdateSceneController(float dt) => Journal.Add($"update {Name}");
    }

    private sealed class Menu : Behaviour, ISceneController
    {
        public List<string> Journal { get; set; } = [];

        public void InitSceneController(ISceneStarter sceneStarter) => Journal.Add($"init {Name}");

        public void StartSceneController(ISceneStarter sceneStarter) => Journal.Add($"start {Name}");

        public void UpdateSceneController(float dt) => Journal.Add($"update {Name}");
    }

    private HeadlessHost Run(params string[] listed)
    {
        var root = new SceneNode("Root");
        var nodes = new Dictionary<string, SceneNode>();
        foreach (var name in new[] { "Game", "Menu", "Plain" })
        {
            var node = new SceneNode(name);
            node.SetParent(root);
            nodes[name] = node;
        }

        // Set before the stage runs; otherwise the init lines would go into the controller's own
        // default list and the test would miss them.
        nodes["Game"].AddComponent<Controller>().Journal = m_journal;
        nodes["Menu"].AddComponent<Menu>().Journal = m_journal;
        var starter = root.AddComponent<SceneStarter>();
        // A name given twice yields the same node twice, and "Plain" yields a node without a
        // controller.
        starter.m_sceneControllerObjs = [.. listed.Select(n => nodes[n])];
        var stage = TestStage.Run(new Vector2(1280, 720), root);
        m_stages.Add(stage);
        // One frame gives one round of updates, which is why each expected journal has a single
        // update line per controller.
        stage.Host.Step();
        return stage.Host;
    }

    [Fact]
    public void Every_controller_is_initialised_before_any_starts_and_a_node_listed_twice_counts_once()
    {
        var host = Run("Game", "Menu", "Game");

        Assert.Equal(["init Game", "init Menu", "start Game", "start Menu", "update Game", "update Menu"], m_journal);
        Assert.Equal("Menu", host.Stage.Roots[0].Find("Game")!.GetComponent<Controller>()!.FoundAtInit);
    }

    [Fact]
    public void A_listed_node_without_a_controller_is_logged_and_the_rest_starts()
    {
        using var log = Log.Capture();

        Run("Plain", "Menu");

        Assert.Equal(["scene controller objects Plain is not a scene controller"], log.Errors);
        Assert.Equal(["init Menu", "start Menu", "update Menu"], m_journal);
    }

    [Fact]
    public void An_empty_list_starts_and_updates_nothing()
    {
        var host = Run();

        Assert.Empty(m_journal);
        // The Menu component does exist in the tree, but its node was not listed, so the starter
        // does not know it.
        Assert.Null(host.Stage.Roots[0].GetComponent<SceneStarter>()!.GetController<Menu>());
    }
}
