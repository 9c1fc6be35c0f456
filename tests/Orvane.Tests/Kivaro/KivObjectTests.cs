/*
 * Checks a single play object: which components it owns and how they are numbered, what it writes
 * into its save record, in which scope it hears an event, and how a component's active state is
 * switched, saved and reset. Scenes are built from nested play objects and plain nodes carrying
 * probes, whose journal lines end in owner/node#number. Launching writes lines as well, so tests
 * that look at later behaviour clear m_journal first.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class KivObjectTests : PlaySceneTest
{
    private readonly List<string> m_journal = [];

    // Trolley (probe) > Handle (probe) > Wheel (probe); Trolley > Bag (play object, probe) > Tag (probe).
    private void Trolley(SceneNode main)
    {
        // Bag is a play object of its own below Trolley, so Tag belongs to Bag. Handle and Wheel
        // are plain nodes, so their probes belong to Trolley.
        var trolley = PlayScene.PlayObject(main, "Trolley");
        Probe.On(trolley.Node, m_journal);
        var handle = PlayScene.Child(trolley.Node, "Handle");
        Probe.On(handle, m_journal);
        var bag = PlayScene.PlayObject(trolley.Node, "Bag");
        Probe.On(bag.Node, m_journal);
        Probe.On(PlayScene.Child(bag.Node, "Tag"), m_journal);
        Probe.On(PlayScene.Child(handle, "Wheel"), m_journal);
    }

    [Fact]
    public void Components_are_numbered_own_node_first_then_plain_children_depth_first_and_nested_objects_stay_apart()
    {
        var scene = Run(Trolley);

        var trolley = scene.Object("Trolley");
        var bag = scene.Object("Bag");
        Assert.Same(trolley, bag.Parent);
        Assert.Null(trolley.Parent);
        // Wheel is added last but belongs to Trolley, so it gets 2; Bag and Tag count from 0 again
        // in their own object.
        Assert.Equal(["Trolley/Trolley#0", "Trolley/Handle#1", "Trolley/Wheel#2"], trolley.ComponentSystem.Components.Cast<Probe>().Select(p => p.Label));
        Assert.Equal(["Bag/Bag#0", "Bag/Tag#1"], bag.ComponentSystem.Components.Cast<Probe>().Select(p => p.Label));

        // Adopted components miss the awake step only; they are initialised and started like the others.
        Assert.Equal(["awake Trolley/Trolley#", "awake Bag/Bag#"], m_journal.Where(l => l.StartsWith("awake", StringComparison.Ordinal)));
        Assert.Equal(5, m_journal.Count(l => l.StartsWith("init", StringComparison.Ordinal)));
        Assert.Equal(5, m_journal.Count(l => l.StartsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_component_is_advanced_once_a_frame_by_its_object()
    {
        var scene = Run(Trolley);
        m_journal.Clear();

        scene.Host.Step();

        // Handle and Wheel sit on nodes of their own, yet they are advanced by Trolley in the
        // order of their numbers. A second line for one of them would mean that its node had
        // advanced it as well.
        Assert.Equal(
            ["update Trolley/Trolley#0", "update Trolley/Handle#1", "update Trolley/Wheel#2", "update Bag/Bag#0", "update Bag/Tag#1"],
            m_journal);
    }

    [Fact]
    public void Saving_drops_fractions_and_the_attachment_keys_of_an_object_without_parent()
    {
        var scene = Run(Trolley);
        var trolley = scene.Object("Trolley");
        trolley.RootTransform.AnchoredPosition = new Vector2(-0.7f, 3.9f);
        trolley.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, "belt"));
        trolley.ObjectData.InsertPair(new KVData(SaveKeys.StickToOther, "1"));
        var bag = scene.Object("Bag");
        bag.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, "trolley"));

        var saved = trolley.OnSave();

        // Cutting towards zero turns -0.7 into 0 and 3.9 into 3. Collider area and stick key make
        // sense only with a parent, so Trolley loses both, while Bag, which has one, keeps its
        // collider area.
        Assert.Equal(["x:0", "y:3", "parent:"], saved.kv.Select(p => $"{p.k}:{p.v}"));
        Assert.Equal(["collider_area:trolley", "x:0", "y:0", "parent:Trolley"], bag.OnSave().kv.Select(p => $"{p.k}:{p.v}"));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(3e9f, 0f)]
    public void A_position_that_is_not_a_sane_number_is_left_out_of_the_record_so_the_designed_place_stays(float x, float y)
    {
        var scene = Run(Trolley);
        var trolley = scene.Object("Trolley");
        trolley.RootTransform.AnchoredPosition = new Vector2(5, 7);
        // Puts x:5 and y:7 into the record first. The second save must take them out again, or the
        // old position would come back at the next launch; one bad coordinate is enough to drop
        // both.
        trolley.OnSave();
        trolley.RootTransform.AnchoredPosition = new Vector2(x, y);

        Assert.Equal(["parent:"], trolley.OnSave().kv.Select(p => $"{p.k}:{p.v}"));
    }

    // Receiver positions for a sender A (parent P) and a sender B (no parent).
    [Theory]
    [InlineData("A", "P", EventScope.Sibling)]
    [InlineData("A", "C", EventScope.Sibling)]
    [InlineData("A", "K", EventScope.Global)]
    [InlineData("A", "B", EventScope.Global)]
    [InlineData("A", "A", EventScope.Internal)]
    [InlineData("B", "D", EventScope.Sibling)]
    [InlineData("B", "P", EventScope.Global)]
    [InlineData("P", "A", EventScope.Sibling)]
    [InlineData("K", "A", EventScope.Sibling)]
    [InlineData("K", "C", EventScope.Global)]
    public void Each_object_hears_an_event_in_the_scope_it_stands_in_to_the_sender(string sender, string receiver, EventScope expected)
    {
        // P holds A and C, A holds K, and B holds D. For a sender with a parent, that parent and
        // its other children hear Sibling; for one without, its direct children do. This is not
        // symmetric: K reaches A as Sibling, but A reaches K as Global, and the two roots P and B
        // are Global to each other.
        var scene = Run(main =>
        {
            var p = PlayScene.PlayObject(main, "P");
            var a = PlayScene.PlayObject(p.Node, "A");
            PlayScene.PlayObject(a.Node, "K");
            PlayScene.PlayObject(p.Node, "C");
            var b = PlayScene.PlayObject(main, "B");
            PlayScene.PlayObject(b.Node, "D");
            foreach (var obj in main.GetComponentsInChildren<KivObject>())
            {
                Probe.On(obj.Node, m_journal);
            }
        });
        m_journal.Clear();

        var probe = (Probe)scene.Object(sender).ComponentSystem.Components[0];
        probe.BroadcastEvent(new BaseSenderEv(sender, "ping"));

        Assert.Contains($"ping {expected} {receiver}/{receiver}#0", m_journal);
        // Six objects with one probe each: the event reaches all of them once, whatever the scope.
        Assert.Equal(6, m_journal.Count);
    }

    [Fact]
    public void An_activation_filter_switches_the_component_and_the_state_is_saved_and_restored()
    {
        var scene = Run(main =>
        {
            var lamp = PlayScene.PlayObject(main, "Lamp");
            var probe = Probe.On(lamp.Node, m_journal);
            probe.m_isInactive = true;
            // The filter matches on scope, event id and sender id together, and m_flag is the
            // state it sets.
            probe.m_activateEvs = [new ActivatorEv { m_type = EventScope.Global, m_eventId = "on", m_senderId = "switch", m_flag = true }];
            PlayScene.PlayObject(main, "Switch");
        });
        var lamp = (Probe)scene.Object("Lamp").ComponentSystem.Components[0];
        var sw = scene.Object("Switch");
        m_journal.Clear();

        scene.Controller.BroadcastEvent(sw, new BaseSenderEv("switch", "hello"));
        // The event hello comes from the right sender but does not match the filter, and an
        // inactive component is not told of it.
        Assert.Empty(m_journal);
        Assert.True(lamp.OnReceiveEvent(new BaseSenderEv("switch", "on"), EventScope.Global));
        Assert.True(lamp.IsActive);
        // The event that switches the component on is also delivered to it, not swallowed by the
        // filter.
        Assert.Equal("on Global Lamp/Lamp#0", Assert.Single(m_journal));
        // The key ends in the component's number within its object, 0 here, so a component whose
        // number changes would look for its saved state under another key.
        Assert.True(scene.Object("Lamp").ObjectData.TryGetString("active0", out var state));
        Assert.Equal("1", state);

        scene.Controller.Save();
        scene.Launch();
        Assert.True(((Probe)scene.Object("Lamp").ComponentSystem.Components[0]).IsActive);
    }

    [Fact]
    public void Reinit_restores_the_designed_state_into_the_record_too()
    {
        var scene = Run(main => Probe.On(PlayScene.PlayObject(main, "Lamp").Node, m_journal).m_isInactive = true);
        var obj = scene.Object("Lamp");
        var lamp = (Probe)obj.ComponentSystem.Components[0];
        lamp.IsActive = true;
        // Puts the switched-on state into the record by hand. If Reinit changed the component but
        // left this 1 in place, the save would carry it over and the lamp would be on after the
        // next launch.
        obj.ObjectData.InsertPair(new KVData("active0", "1"));

        lamp.Reinit();
        scene.Controller.Save();
        scene.Launch();

        Assert.False(lamp.IsActive);
        Assert.False(((Probe)scene.Object("Lamp").ComponentSystem.Components[0]).IsActive);
    }
}
