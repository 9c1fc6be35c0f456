/*
 * Drives a KivPoolable through the events a player would cause and checks which cups are shown,
 * what the dispenser says and what it saves. Hall builds the scene inside Run, and Press then
 * broadcasts the button's event that the pool listens for. A Probe on the dispenser writes what it
 * hears into m_journal, from which Said picks the internal events. The saved list of handed-out
 * cups is read from the dispenser's object data, and the last test changes it by hand before
 * launching again.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A dispenser hands out its cups one by one, takes a swallowed cup back, and keeps handed-out cups out across launches.</summary>
public sealed class PoolTests : PlaySceneTest
{
    private readonly List<string> m_journal = [];

    private static BaseSenderEv Give => new("button", "give");

    /// <summary>A dispenser whose tray holds <paramref name="cups"/> cups, a button that asks for one, and a bin.</summary>
    private void Hall(SceneNode main, int cups)
    {
        Bin.Add(main, Bin.Swallow());
        PlayScene.PlayObject(main, "Button");
        var dispenser = PlayScene.PlayObject(main, "Dispenser");
        dispenser.Node.Rect.AnchoredPosition = new Vector2(-500, 0);
        var tray = PlayScene.Child(dispenser.Node, "Tray");
        var items = new PoolItemData[cups];
        // Names and events count from 1 while the places count from 0: Cup1 lies at x 0 and says
        // out1, Cup3 lies at x 100 and says out3.
        for (var i = 0; i < cups; i++)
        {
            var cup = Bin.Droppable(tray, $"Cup{i + 1}", new Vector2(i * 50, 0));
            items[i] = new PoolItemData { m_item = cup, m_onReleaseEv = new BaseSenderEv("dispenser", $"out{i + 1}") };
        }

        var pool = dispenser.Node.AddComponent<KivPoolable>();
        pool.m_poolEvs = [new PoolableEv { m_type = EventScope.Global, m_senderId = "button", m_eventId = "give" }];
        pool.m_items = items;
        pool.m_hasRetainEv = true;
        pool.m_retainEv = new PoolableSenderEv { m_senderId = "dispenser", m_eventId = "back" };
        pool.m_hasRunOutEv = true;
        pool.m_runOutEv = new PoolableSenderEv { m_senderId = "dispenser", m_eventId = "empty" };
        // The expected journal lines end in #1, the ComponentId of this probe, so a change to the
        // dispenser's components can change them.
        Probe.On(dispenser.Node, m_journal);
    }

    /// <summary>
    /// Needs a scene that has been run, since both the controller and the button are looked up in
    /// m_scene.
    /// </summary>
    private void Press() => m_scene!.Controller.BroadcastEvent(m_scene.Object("Button"), Give);

    private bool Shown(string cup) => m_scene!.Object(cup).Node.ActiveSelf;

    /// <summary>
    /// Keeps events that reached the probe with internal scope, which leaves out its init, awake,
    /// start, loaded and update lines.
    /// </summary>
    private List<string> Said => [.. m_journal.Where(l => !l.StartsWith("update", StringComparison.Ordinal) && l.Contains("Internal", StringComparison.Ordinal))];

    [Fact]
    public void Three_presses_hand_out_the_three_cups_in_order_and_a_fourth_does_nothing()
    {
        var scene = Run(main => Hall(main, 3));
        Assert.False(Shown("Cup1"));

        Press();
        Assert.Equal([true, false, false], new[] { Shown("Cup1"), Shown("Cup2"), Shown("Cup3") });
        Press();
        Press();
        Press();

        Assert.Equal([true, true, true], new[] { Shown("Cup1"), Shown("Cup2"), Shown("Cup3") });
        // The fourth press adds no line at all, not even the run-out event, although that event is
        // set up.
        Assert.Equal(["out1 Internal Dispenser/Dispenser#1", "out2 Internal Dispenser/Dispenser#1", "out3 Internal Dispenser/Dispenser#1"], Said);
        Assert.Equal(["Cup1", "Cup2", "Cup3"], scene.Object("Dispenser").ObjectData.GetStrings(SaveKeys.PoolableRelease + "0"));
    }

    [Fact]
    public void A_pool_without_items_says_it_has_run_out()
    {
        Run(main => Hall(main, 0));
        Press();

        // The journal covers the launch and the press together, so the run-out event must come
        // once in the two of them.
        Assert.Equal(["empty Internal Dispenser/Dispenser#1"], Said);
    }

    [Fact]
    public void A_handed_out_cup_swallowed_by_the_bin_goes_back_to_its_tray_and_is_no_longer_saved_as_out()
    {
        var scene = Run(main => Hall(main, 2));
        Press();
        Press();
        var cup = scene.Object("Cup1");
        // Turned away from 0 so that the check below can show that the pool resets the rotation.
        cup.RootTransform.LocalRotation = 30f;
        Bin.DropIn(scene, cup);
        // Gives the bin 0.4 seconds, 24 frames at 60 a second, to finish swallowing before the cup
        // is looked at.
        scene.Host.RunSeconds(0.4f);

        Assert.False(cup.IsDestroyed);
        Assert.False(cup.Node.ActiveSelf);
        Assert.Equal("Tray", cup.Node.Parent!.Name);
        // Cup1 was placed at x 0 in the tray, so zero is its starting place.
        Assert.Equal(Vector2.Zero, cup.RootTransform.AnchoredPosition);
        // Z is set to 1 before comparing, so just the X and Y scale are checked.
        Assert.Equal(Vector3.One, cup.RootTransform.LocalScale with { Z = 1f });
        Assert.Equal(0f, cup.RootTransform.LocalRotation);
        Assert.Contains("back Internal Dispenser/Dispenser#1", Said);
        Assert.Equal(["Cup2"], scene.Object("Dispenser").ObjectData.GetStrings(SaveKeys.PoolableRelease + "0"));

        // Taken back, it is the first to be handed out again.
        Press();
        Assert.True(cup.Node.ActiveSelf);
    }

    [Fact]
    public void Cups_handed_out_before_a_launch_are_out_again_and_a_saved_cup_that_is_gone_is_passed_over()
    {
        var scene = Run(main => Hall(main, 3));
        Press();
        Press();
        var record = scene.Object("Dispenser").ObjectData;
        record.AddPairWithValue(SaveKeys.PoolableRelease + "0", "Saucer");
        // Names Cup2 in other letter case, though it is already saved. It must cause no warning
        // and no second handing out.
        record.AddPairWithValue(SaveKeys.PoolableRelease + "0", "cup2");
        // The edited record has to be saved before the next launch, which reads it back.
        scene.Controller.Save();

        using var log = Log.Capture();
        scene.Launch();

        Assert.Equal(["KivPoolable: Dispenser saved item Saucer as handed out, but its pool has no such item; passed over"], log.Warnings);
        // The cups saved as out are shown without a press, and the next press moves on to Cup3
        // instead of offering them again.
        Assert.Equal([true, true, false], new[] { Shown("Cup1"), Shown("Cup2"), Shown("Cup3") });
        Press();
        Assert.True(Shown("Cup3"));
    }
}
