/*
 * Runs whole play scenes through their controller: saving and loading, registration of ids, event
 * broadcasts, leaving for another scene and the set of component controllers. Run builds and
 * launches the scene; calling Launch again on the same content stands for a new start of the game
 * over the same save file. Probes write what their components experience into m_journal, which
 * both launches share, so tests clear it before the part they want to check. Objects have to be
 * looked up again after a launch, since the earlier ones belong to the scene before it.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class KivGameControllerTests : IDisposable
{
    private readonly List<string> m_journal = [];
    private PlayContent? m_scene;

    public void Dispose() => m_scene?.Dispose();

    /// <summary>
    /// Keeps the content in m_scene so that Dispose can release it; a second call in one test would
    /// lose hold of the first content. Without the persister the scene lacks what its controller
    /// needs to start.
    /// </summary>
    private PlayContent Run(Action<SceneNode> build, bool withPersister = true)
    {
        m_scene = new PlayContent(build, withPersister);
        return m_scene.Launch();
    }

    /// <summary>
    /// Shelf stands at x = 400 and offers its child Top as the area for things put on it. Plant is
    /// the one object that is not saveable, which lets a test tell restored places from designed
    /// ones.
    /// </summary>
    private void Hall(SceneNode main)
    {
        var shelf = PlayScene.PlayObject(main, "Shelf");
        shelf.Node.AddComponent<Shelf>().Area = PlayScene.Child(shelf.Node, "Top");
        shelf.Node.Rect.AnchoredPosition = new Vector2(400, 0);
        Probe.On(PlayScene.PlayObject(main, "Bag").Node, m_journal);
        Probe.On(PlayScene.PlayObject(main, "Plant", saveable: false).Node, m_journal);
    }

    [Fact]
    public void A_moved_and_reparented_object_comes_back_after_a_save_and_a_fresh_launch()
    {
        var scene = Run(Hall);
        var bag = scene.Object("Bag");
        var top = scene.Object("Shelf").Node.Find("Top")!;
        bag.SetParent(scene.Object("Shelf"));
        bag.Node.SetParent(top, keepWorldPosition: false);
        bag.RootTransform.AnchoredPosition = new Vector2(12.6f, -30.2f);
        // Names Shelf as the place the bag is attached to. The parent key leads back to the object
        // Shelf, and the bag is then expected under the shelf's area Top, not directly under its
        // node.
        bag.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, "Shelf"));
        scene.Object("Plant").RootTransform.AnchoredPosition = new Vector2(99, 99);
        scene.Host.Stage.Keyboard.Press(Key.S);
        scene.Host.Step();
        m_journal.Clear();

        scene.Launch();

        bag = scene.Object("Bag");
        Assert.Same(scene.Object("Shelf"), bag.Parent);
        Assert.Same(scene.Object("Shelf").Node.Find("Top"), bag.Node.Parent);
        // Fractions are cut towards zero when saved: 12.6 becomes 12 and -30.2 becomes -30.
        Assert.Equal(new Vector2(12, -30), bag.RootTransform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, scene.Object("Plant").RootTransform.AnchoredPosition);

        // The parent comes back before the components hear of the record, the position after them.
        Assert.Contains("loaded Bag/Bag#0 parent=Shelf pos=-400", m_journal);
        // Reparenting keeps the place on the canvas, so a bag at 0 under a shelf at 400 first
        // reads -400. Seeing that value in the loaded line, and not 12, proves the order of the
        // steps.
        Assert.DoesNotContain(m_journal, l => l.StartsWith("loaded Plant", StringComparison.Ordinal));
        var text = File.ReadAllText(scene.SaveFile);
        Assert.Contains("""{"m_sceneId":"play","m_saveables":[{"id":"Shelf",""", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Plant", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Positions are relative to the parent, so an x of 5 meant for a lost parent would be a wrong
    /// place under Play. The position is therefore left alone along with the parent.
    /// </summary>
    [Fact]
    public void A_saved_parent_that_no_longer_exists_leaves_the_object_where_the_scene_put_it()
    {
        var scene = Run(Hall);
        var bag = scene.Object("Bag");
        bag.OnLoad(new SaveObjectData("Bag") { kv = [new KVData(SaveKeys.Parent, "Gone"), new KVData(SaveKeys.PosX, "5")] });

        Assert.Null(bag.Parent);
        Assert.Equal("Play", bag.Node.Parent!.Name);
        Assert.Equal(Vector2.Zero, bag.RootTransform.AnchoredPosition);
    }

    [Fact]
    public void Ids_that_differ_only_in_letter_case_are_duplicates_and_the_later_object_stays_inert()
    {
        using var log = Log.Capture();
        var scene = Run(main =>
        {
            Probe.On(PlayScene.PlayObject(main, "Bag").Node, m_journal);
            var twin = PlayScene.PlayObject(main, "BAG");
            Probe.On(twin.Node, m_journal);
            Probe.On(PlayScene.PlayObject(twin.Node, "Tag").Node, m_journal);
        });
        m_journal.Clear();
        scene.Host.Step();

        Assert.Equal(["kiv object with game object name = BAG already exists"], log.Errors);
        Assert.Null(scene.Controller.GetObjectById("BAG"));
        // The lookup by id is exact about letter case, although the check for duplicates is not:
        // Bag is registered, yet bag finds nothing.
        Assert.Null(scene.Controller.GetObjectById("bag"));
        Assert.Equal("BAG", scene.Object("Tag").Parent!.ObjectId);
        // Tag is registered and advanced although its parent BAG is not, so being inert does not
        // pass down to nested objects.
        Assert.Equal(["update Bag/Bag#0", "update Tag/Tag#0"], m_journal);
    }

    [Fact]
    public void Events_reach_every_object_in_registration_order_and_an_answer_is_delivered_whole_first()
    {
        var scene = Run(main =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                Probe.On(PlayScene.PlayObject(main, name).Node, m_journal);
            }
        });
        ((Probe)scene.Object("B").ComponentSystem.Components[0]).Answers["ping"] = new BaseSenderEv("B", "pong");
        m_journal.Clear();

        scene.Controller.BroadcastEvent(scene.Object("A"), new BaseSenderEv("A", "ping"));
        scene.Controller.BroadcastEvent(scene.Object("A"), new BaseSenderEv(string.Empty, string.Empty));

        // B answers ping with pong, and pong runs through A, B and C before C gets to hear ping.
        // The second broadcast, whose ids are both empty, adds no line.
        Assert.Equal(
            ["ping Internal A/A#0", "ping Global B/B#0", "pong Global A/A#0", "pong Internal B/B#0", "pong Global C/C#0", "ping Global C/C#0"],
            m_journal);
    }

    [Fact]
    public void A_wiring_loop_is_cut_after_32_nested_broadcasts()
    {
        var scene = Run(main =>
        {
            Probe.On(PlayScene.PlayObject(main, "A").Node, m_journal).Answers["ping"] = new BaseSenderEv("A", "pong");
            Probe.On(PlayScene.PlayObject(main, "B").Node, m_journal).Answers["pong"] = new BaseSenderEv("B", "ping");
        });
        using var log = Log.Capture();

        scene.Controller.BroadcastEvent(scene.Object("A"), new BaseSenderEv("A", "ping"));

        // Odd depths carry ping and even ones pong, so the 33rd nested broadcast is a ping from B.
        // One error is expected, because no other answer is due while the calls unwind.
        Assert.Equal(["KivGameController: event ping from B nested more than 32 broadcasts deep; dropped"], log.Errors);
    }

    [Fact]
    public void Leaving_saves_and_loads_the_scene_unless_the_hook_refuses_or_the_scene_is_unknown()
    {
        var scene = Run(Hall);
        var system = scene.Engine!.GetSystem<KivSystem>()!;
        system.OpenSceneConditions = id => id != "other";
        scene.Object("Bag").RootTransform.AnchoredPosition = new Vector2(70, 0);
        using var log = Log.Capture();

        // The hook refuses other, and nowhere passes the hook but is not a known scene. Neither
        // call may save, so the moved Bag must not show up in the file.
        scene.Controller.ToScene("other");
        scene.Controller.ToScene("nowhere");
        scene.Host.Step();

        Assert.Equal("play", scene.Host.Stage.ActiveScene.Name);
        Assert.DoesNotContain("Bag", File.ReadAllText(scene.SaveFile), StringComparison.Ordinal);
        Assert.Equal(["KivGameController: scene nowhere is not in the build list; staying in play"], log.Errors);

        system.OpenSceneConditions = null;
        scene.Controller.ToScene("other");
        scene.Host.Step();

        Assert.Equal("other", scene.Host.Stage.ActiveScene.Name);
        Assert.Contains("""{"id":"Bag","kv":[{"k":"x","v":"70"}""", File.ReadAllText(scene.SaveFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_play_scene_without_the_play_persister_logs_and_stays_inert()
    {
        using var log = Log.Capture();

        var scene = Run(Hall, withPersister: false);
        scene.Host.Stage.Keyboard.Press(Key.S);
        scene.Host.RunFrames(2);

        Assert.Single(log.Errors, e => e.StartsWith("KivGameController: scene play needs the play system", StringComparison.Ordinal));
        // The journal is not cleared in this test, so it also covers the launch: the probes were
        // not even woken, and the S key had nothing to save.
        Assert.Empty(m_journal);
        Assert.Empty(scene.Controller.Objects);
    }

    /// <summary>
    /// The order is something other code can lean on; the depth sorting test, for one, fetches the
    /// layer controller by its index.
    /// </summary>
    [Fact]
    public void The_five_component_controllers_exist_in_their_fixed_order()
    {
        var scene = Run(Hall);

        Assert.Equal(
            [typeof(KivCollisionController), typeof(KivGroundController), typeof(KivDestructionController), typeof(KivLayerController), typeof(KivDrawingController)],
            scene.Controller.Controllers.Select(c => c.GetType()));
    }
}
