/*
 * Follows an object through a bin: dropped in, it becomes the bin's child, sinks and shrinks for
 * three tenths of a second, is marked destroyed and, if respawnable, returns to its place and
 * grows back after a wait. Hall builds the usual scene and DropBagOnBin starts the sequence; the
 * tests then run a measured time and look at parent, place, scale and the destroyed mark. The
 * bin's probe writes what it hears to m_journal. The times depend on each other, so a change to
 * one phase shifts the later checks.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Things dropped on a bin vanish into it and, when respawnable, pop up again where they began.</summary>
public sealed class DestroyRespawnTests : PlaySceneTest
{
    private readonly List<string> m_journal = [];

    /// <summary>A bin (see <see cref="Bin"/>) and a tilted bag far from it that comes back 1.5 s after it is swallowed.</summary>
    private void Hall(SceneNode main, string destroyTweenId = "")
    {
        Probe.On(Bin.Add(main, Bin.Swallow(destroyTweenId)).Node, m_journal);
        var bag = Bin.Droppable(main, "Bag", new Vector2(-300, 50));
        // The fraction is there on purpose: the bag comes back at 10, so its starting tilt is kept
        // as a whole number.
        bag.Node.Rect.LocalRotation = 10.5f;
        bag.Node.AddComponent<KivRespawnable>().m_respawnTime = 1.5f;
        PlayScene.Child(main, "Sibling");
    }

    private KivObject Bag => m_scene!.Object("Bag");

    private void DropBagOnBin() => Bin.DropIn(m_scene!, Bag);

    [Fact]
    public void A_bag_dropped_on_the_bin_sinks_and_shrinks_away_then_pops_up_again_where_it_began()
    {
        var scene = Run(main => Hall(main));
        DropBagOnBin();

        Assert.True(Bag.IsInAction);
        Assert.Equal("Bin", Bag.Node.Parent!.Name);
        scene.Host.RunSeconds(0.15f);
        // Half way through the shrinking, so the scale is neither full nor gone.
        Assert.InRange(Bag.RootTransform.LocalScale.X, 0.1f, 0.9f);
        scene.Host.RunSeconds(0.2f);

        // The respawn starts the frame after it is marked destroyed.
        Assert.Contains("gone Internal Bin/Bin#2", m_journal);

        Assert.Equal("Play", Bag.Node.Parent!.Name);
        // The bag comes back as the first child of Play, ahead of Sibling.
        Assert.Equal(0, Bag.Node.GetSiblingIndex());
        Assert.Equal(new Vector2(-300, 50), Bag.RootTransform.AnchoredPosition);
        Assert.Equal(10f, Bag.RootTransform.LocalRotation);
        // Being back in place is not yet being back in play: the bag stays marked destroyed, at
        // scale 0, through the wait and the growing.
        Assert.True(Bag.IsDestroyed);

        scene.Host.RunSeconds(1.45f);
        Assert.Equal(0f, Bag.RootTransform.LocalScale.X);
        scene.Host.RunSeconds(0.3f);
        // The upper bound is above 1 because the growing may overshoot before it settles.
        Assert.InRange(Bag.RootTransform.LocalScale.X, 0.05f, 1.2f);
        Assert.True(Bag.IsDestroyed);
        scene.Host.RunSeconds(0.3f);
        // X and Y return to 1, while Z ends at 0.
        Assert.Equal(Vector3.One with { Z = 0f }, Bag.RootTransform.LocalScale);
        Assert.False(Bag.IsDestroyed);
    }

    [Fact]
    public void The_vanishing_ends_half_the_bin_height_below_its_centre_after_three_tenths_of_a_second()
    {
        var scene = Run(main =>
        {
            Hall(main);
            main.Find("Bag")!.GetComponent<KivRespawnable>()!.Enabled = false;
        });
        var respawnable = Bag.ComponentSystem.GetComponent<KivRespawnable>()!;
        DropBagOnBin();

        // Held "in action" by a child's finger, the destroyed bag is not brought back until it is let go.
        scene.Host.RunFrames(16);
        Assert.False(Bag.IsDestroyed);
        scene.Host.RunFrames(2);
        Assert.True(Bag.IsDestroyed);
        Bag.IsInAction = true;
        Assert.Equal("Bin", Bag.Node.Parent!.Name);
        // The end point is half the height of the bin below its centre, in the bin's own
        // coordinates because the bag is now its child.
        Assert.Equal(new Vector2(0, -100), Bag.RootTransform.AnchoredPosition);
        Assert.Equal(0f, Bag.RootTransform.LocalScale.X);
        scene.Host.RunSeconds(1f);
        Assert.False(respawnable.HasRespawned);
        Assert.Equal("Bin", Bag.Node.Parent!.Name);

        Bag.IsInAction = false;
        // One frame after the bag is let go is enough, since the return was only being held back.
        scene.Host.Step();
        Assert.True(respawnable.HasRespawned);
        Assert.Equal("Play", Bag.Node.Parent!.Name);
    }

    [Theory]
    [InlineData("no_such_tween")]
    [InlineData("")]
    public void A_destroy_tween_that_matches_nothing_destroys_at_once_and_still_says_so(string tweenId)
    {
        var scene = Run(main => Hall(main, tweenId));
        DropBagOnBin();
        // A single frame shows that the destruction is immediate, where the usual vanishing needs
        // 18.
        scene.Host.Step();

        Assert.Equal(tweenId.Length > 0, m_journal.Contains("gone Internal Bin/Bin#2"));
    }

    [Fact]
    public void A_bin_dropped_onto_a_thing_does_not_swallow_itself()
    {
        var scene = Run(main =>
        {
            Hall(main);
            var bin = main.Find("Bin")!.GetComponent<KivCollider>()!;
            // The bin now has an area called "bag" itself, which lets it be the dropped object in
            // the crate's trigger below.
            bin.m_colliders = [new ColliderData("bag", bin.Node.Rect), new ColliderData("mouth", bin.Node.Rect)];
            var crate = PlayScene.PlayObject(main, "Crate");
            crate.Node.Rect.AnchoredPosition = new Vector2(400, 0);
            var crateCollider = crate.Node.AddComponent<KivCollider>();
            crateCollider.m_colliders = [new ColliderData("mouth", crate.Node.Rect)];
            crateCollider.m_collisionTriggers = [new CollisionData("bag", "mouth") { m_senderEv = new BaseSenderEv("crate", "in_bin") }];
        });
        var bin = scene.Object("Bin");
        scene.Controller.ProcessComponentInteraction(bin);
        // Longer than the 0.3 seconds of vanishing, so a bin that had begun to swallow itself
        // would be gone by now.
        scene.Host.RunSeconds(0.5f);

        Assert.Contains("in_bin Internal Bin/Bin#2", m_journal);
        Assert.False(bin.IsDestroyed);
        Assert.Equal(Vector3.One, bin.RootTransform.LocalScale);
    }

    [Fact]
    public void A_recipe_machine_brought_back_is_empty_with_its_result_hidden_and_makes_its_recipe_again()
    {
        var scene = Run(main =>
        {
            Bin.Add(main, Bin.Swallow());
            var cup = Bin.Droppable(main, "Cup", new Vector2(-300, 50));
            cup.Node.AddComponent<KivRespawnable>().m_respawnTime = 0.3f;
            var machine = PlayScene.Child(cup.Node, "Juicer").AddComponent<KivCombinable>();
            machine.m_combos = [new ComboData { m_id = "juice", m_ingreds = ["orange"] }];
            machine.m_addComboEvs = [new AddComboEv { m_type = EventScope.Global, m_senderId = "cook", m_eventId = "orange", m_ingredId = "orange" }];
            PlayScene.PlayObject(machine.Node, "Juice", saveable: false);
            PlayScene.PlayObject(main, "Cook");
        });
        // The machine sits on a child without a KivObject of its own and is therefore found
        // through the cup.
        var juicer = scene.Object("Cup").ComponentSystem.GetComponent<KivCombinable>()!;
        scene.Send("Cook", "cook", "orange");
        Assert.True(scene.Object("Juice").Node.ActiveSelf);
        Assert.Equal(0, juicer.ResultsLeft);

        Bin.DropIn(scene, scene.Object("Cup"));
        // Covers 0.3 seconds of vanishing, 0.3 of waiting and the growing back.
        scene.Host.RunSeconds(1.5f);
        Assert.False(scene.Object("Cup").IsDestroyed);
        Assert.False(scene.Object("Juice").Node.ActiveSelf);
        Assert.Equal(1, juicer.ResultsLeft);

        // Shows that the recipe really works again, beyond the counter of results being reset.
        scene.Send("Cook", "cook", "orange");
        Assert.True(scene.Object("Juice").Node.ActiveSelf);
    }
}
