/*
 * Checks what happens after a play object is let go: which other objects it may collide with,
 * which trigger fires, who hears the event and when the watching task closes. Each test builds its
 * scene inside Run with Thing, lets an object go through Drop, then compares the lines the probes
 * wrote to m_journal, read through Heard, and the tasks still open in Collisions. Run has to come
 * first, because Drop and Collisions read the scene it leaves in m_scene. The drop itself picks
 * the candidates, and the frames run afterwards examine them for overlap.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class CollisionTests : PlaySceneTest
{
    /// <summary>
    /// Shared by the probes of one test. xUnit creates a new instance of the class for each test
    /// case, so no lines carry over.
    /// </summary>
    private readonly List<string> m_journal = [];

    /// <summary>A play object whose own rect is its one area, named after it, with triggers "area of the dropped object → event".</summary>
    private KivCollider Thing(SceneNode parent, string name, Vector2 pos, params (string Dropped, string Other, string Event)[] triggers)
    {
        var obj = PlayScene.PlayObject(parent, name);
        // With equal squares of 100, two things under the same parent overlap along an axis when
        // their positions differ by less than 100: Bag at y 40 and Belt at 0 share 60.
        obj.Node.Rect.SizeDelta = new Vector2(100, 100);
        obj.Node.Rect.AnchoredPosition = pos;
        Probe.On(obj.Node, m_journal);
        var collider = obj.Node.AddComponent<KivCollider>();
        // The area id is the object name in lower case, so triggers say "bag" where the object is
        // called "Bag".
        collider.m_colliders = [new ColliderData(name.ToLowerInvariant(), obj.Node.Rect)];
        collider.m_collisionTriggers = [.. triggers.Select(t => new CollisionData(t.Dropped, t.Other) { m_senderEv = new BaseSenderEv(name, t.Event) })];
        return collider;
    }

    /// <summary>
    /// Relies on the collision controller being first in the scene controller's list; another order
    /// makes the cast throw.
    /// </summary>
    private KivCollisionController Collisions => (KivCollisionController)m_scene!.Controller.Controllers[0];

    private void Drop(string name, int frames = 1)
    {
        // The interaction opens the collision task, but no trigger is examined until a frame runs,
        // hence one frame by default.
        m_scene!.Controller.ProcessComponentInteraction(m_scene.Object(name));
        m_scene.Host.RunFrames(frames);
    }

    /// <summary>
    /// The space after the id keeps one event from matching another whose id merely begins with the
    /// same letters.
    /// </summary>
    private string[] Heard(string eventId) => [.. m_journal.Where(l => l.StartsWith(eventId + " ", StringComparison.Ordinal))];

    [Fact]
    public void Both_objects_of_a_pair_hear_the_collision_internally_and_the_task_closes()
    {
        var scene = Run(main =>
        {
            Thing(main, "Bag", new Vector2(0, 40), ("bag", "belt", "on_belt"));
            Thing(main, "Belt", Vector2.Zero);
            Thing(main, "Plant", new Vector2(600, 0));
        });

        Drop("Bag");

        // The order matters: both objects of the pair hear the event internally before anything
        // hears it globally. The trigger's owner, Bag, comes second in the pair and is absent from
        // the global lines, while Plant, 600 away, gets the global one only.
        Assert.Equal(["on_belt Internal Belt/Belt#0", "on_belt Internal Bag/Bag#0", "on_belt Global Belt/Belt#0", "on_belt Global Plant/Plant#0"], Heard("on_belt"));
        Assert.Empty(Collisions.Tasks);
        var ev = scene.Object("Belt").ComponentSystem.GetComponent<Probe>();
        Assert.NotNull(ev);
    }

    [Fact]
    public void Only_objects_overlapping_horizontally_at_release_are_candidates_and_they_are_watched_until_one_fires()
    {
        var scene = Run(main =>
        {
            var bag = Thing(main, "Bag", Vector2.Zero, ("bag", "", "hit"));
            bag.m_collisionTriggers[0].m_comparisonOther = ComparisonType.StartsWith;

            // Beside the bag, with an area wide enough to reach it: not a candidate.
            var shelf = Thing(main, "Shelf", new Vector2(300, 0));
            // Only the area moves to the wide child; the shelf's own rect stays 100 wide and 300
            // away. The far reach of an area is therefore not enough to make its object a
            // candidate.
            shelf.Colliders[0].m_area = PlayScene.Child(shelf.Node, "Wide").Rect;
            shelf.Colliders[0].m_area!.SizeDelta = new Vector2(800, 100);

            Thing(main, "Lamp", new Vector2(0, 400));
        });

        Drop("Bag", frames: 3);
        Assert.Empty(Heard("hit"));
        // Lamp is in the bag's column but 400 above it, so it is a candidate that does not touch
        // yet, and the task stays open for it.
        Assert.Single(Collisions.Tasks);

        // At y 60 the lamp overlaps the bag by 40. It fires on the next frame without a second
        // drop.
        scene.Object("Lamp").RootTransform.AnchoredPosition = new Vector2(0, 60);
        scene.Host.Step();

        Assert.Equal("hit Internal Lamp/Lamp#0", Heard("hit")[0]);
        Assert.DoesNotContain("hit Internal Shelf/Shelf#0", Heard("hit"));
    }

    [Fact]
    public void A_near_candidate_is_examined_before_a_far_one_and_the_dropped_objects_triggers_first()
    {
        Run(main =>
        {
            // Retained far before near; both overlap the dropped bag's area, which is wide.
            Thing(main, "Far", new Vector2(300, 0), ("bag", "far", "bag_far"));
            Thing(main, "Near", new Vector2(50, 0), ("bag", "near", "near_by_own"));
            var bag = Thing(main, "Bag", Vector2.Zero, ("bag", "near", "bag_near"));
            // The bag's area is this same rect, so it now reaches 350 to each side and covers the
            // centres of both Near at 50 and Far at 300.
            bag.Node.Rect.SizeDelta = new Vector2(700, 100);
        });

        Drop("Bag");

        // Two triggers fit the pair of Bag and Near. The one on the dropped bag wins, and its
        // firing ends the search, so neither Near's own trigger nor Far's is heard.
        Assert.Single(Heard("bag_near"), l => l == "bag_near Internal Bag/Bag#0");
        Assert.Empty(Heard("near_by_own"));
        Assert.Empty(Heard("bag_far"));
    }

    [Fact]
    public void A_trigger_on_the_stationary_object_fires_like_one_on_the_dropped_object()
    {
        Run(main =>
        {
            Thing(main, "Bag", new Vector2(0, 40));
            Thing(main, "Scale", Vector2.Zero, ("bag", "scale", "weighed"));
        });

        Drop("Bag");

        // The trigger's owner is again second in the pair: here that is Scale, where a trigger on
        // the bag would put Bag last.
        Assert.Equal(["weighed Internal Bag/Bag#0", "weighed Internal Scale/Scale#0"], Heard("weighed").Where(l => l.Contains("Internal", StringComparison.Ordinal)));
    }

    [Fact]
    public void Things_in_the_same_container_and_inactive_colliders_never_collide()
    {
        var scene = Run(main =>
        {
            // The two pairs stand 1200 apart, so neither can disturb the other. BagA and BagB
            // overlap by 80 but share the trolley as parent; Gate and Door overlap by 80 but Door
            // is switched off below.
            var trolley = PlayScene.PlayObject(main, "Trolley");
            trolley.Node.Rect.AnchoredPosition = new Vector2(-600, 0);
            Thing(trolley.Node, "BagA", Vector2.Zero, ("baga", "", "touch")).m_collisionTriggers[0].m_comparisonOther = ComparisonType.NotEqual;
            Thing(trolley.Node, "BagB", new Vector2(20, 0));
            Thing(main, "Gate", new Vector2(600, 0), ("", "", "touch")).m_collisionTriggers[0].m_comparisonCollider = ComparisonType.NotEqual;
            Thing(main, "Door", new Vector2(620, 0));
        });
        ((KivCollider)scene.Object("Door").ComponentSystem.Components[1]).IsActive = false;

        Drop("BagA", frames: 2);
        Drop("Gate", frames: 2);

        Assert.Empty(Heard("touch"));
        // Nothing fired for either dropped object, so both tasks are still open.
        Assert.Equal(2, Collisions.Tasks.Count);
    }

    [Fact]
    public void A_drop_that_found_nothing_does_not_fire_later_after_the_object_was_dropped_again()
    {
        var scene = Run(main =>
        {
            Thing(main, "Bag", Vector2.Zero, ("bag", "belt", "on_belt"));
            Thing(main, "Belt", new Vector2(0, 400));
        });
        Drop("Bag");
        // The first drop left a task watching Belt, which is in the same column. The bag now
        // leaves that column before it is dropped again.
        scene.Object("Bag").RootTransform.AnchoredPosition = new Vector2(-800, 0);
        Drop("Bag");

        scene.Object("Belt").RootTransform.AnchoredPosition = new Vector2(0, 40);
        scene.Host.RunFrames(2);

        Assert.Empty(Heard("on_belt"));
        // Two drops of one object leave one task, so the later drop takes the place of the earlier
        // instead of adding to it.
        Assert.Single(Collisions.Tasks);
    }

    [Fact]
    public void A_candidate_is_examined_once_even_when_several_areas_of_the_dropped_object_reach_it()
    {
        Run(main =>
        {
            var bag = Thing(main, "Bag", new Vector2(0, 40), ("handle", "belt", "on_belt"));
            // The bag ends up with three areas in two colliders: "handle" first, then "bag", then
            // "wheels" on the second collider. The trigger names "handle" only.
            bag.m_colliders.Insert(0, new ColliderData("handle", PlayScene.Child(bag.Node, "Handle").Rect));
            var second = bag.Node.AddComponent<KivCollider>();
            second.m_colliders = [new ColliderData("wheels", bag.Node.Rect)];
            Thing(main, "Belt", Vector2.Zero);
        });

        // Calls the controller directly instead of Drop, because the candidate list has to be read
        // before a frame examines it and closes the task.
        m_scene!.Controller.ProcessComponentInteraction(m_scene.Object("Bag"));
        Assert.Equal(["Belt"], Collisions.Tasks[0].m_checkedColliders.Select(c => c.Owner!.ObjectId));
        m_scene.Host.Step();

        Assert.Single(Heard("on_belt"), l => l == "on_belt Internal Belt/Belt#0");
    }

    [Fact]
    public void A_saved_object_goes_back_into_the_named_area_of_its_parent_only_if_that_area_still_exists()
    {
        var scene = Run(main =>
        {
            var belt = Thing(main, "Belt", Vector2.Zero);
            belt.m_hasRuntimeCollider = true;
            // The area is made at run time from the belt's 100 by 100 rect: the multiplier gives
            // 100 by 50, and anchoring it to the top puts its centre at 50 - 25 = 25.
            belt.m_runtimeColliders = [new RuntimeColliderData { m_reference = belt.Rect, m_parent = belt.Rect, m_id = "top", m_sizeMultiplier = new Vector2(1, 0.5f), m_anchor = AnchorType.Top }];
        });
        var collider = (KivCollider)scene.Object("Belt").ComponentSystem.Components[1];
        // The declared area "belt" is at index 0, and the one made at run time is appended after
        // it.
        var top = collider.Colliders[1].m_area!;

        // Parent and area are matched without regard to case: "belt" finds Belt and "TOP" finds
        // "top". An unknown area, or a parent that is another object, gives null.
        var onTop = collider.ProvideData(new SaveObjectData("Bag") { kv = [new KVData(SaveKeys.Parent, "belt"), new KVData(SaveKeys.ColliderArea, "TOP")] });
        var gone = collider.ProvideData(new SaveObjectData("Bag") { kv = [new KVData(SaveKeys.Parent, "Belt"), new KVData(SaveKeys.ColliderArea, "side")] });
        var elsewhere = collider.ProvideData(new SaveObjectData("Bag") { kv = [new KVData(SaveKeys.Parent, "Shelf"), new KVData(SaveKeys.ColliderArea, "top")] });

        Assert.Same(top, onTop!.m_area);
        Assert.Null(gone);
        Assert.Null(elsewhere);
        Assert.Equal((new Vector2(100, 50), new Vector2(0, 25)), (top.SizeDelta, top.AnchoredPosition));
    }

    [Theory]
    [InlineData(0, "on_belt")]
    [InlineData(1, "full")]
    [InlineData(2, "on_belt")]
    public void An_area_holding_its_capacity_refuses_a_drop_which_both_sides_hear_and_the_task_closes(int capacity, string heard)
    {
        // Capacity 0 means no limit. With one thing already held, 1 is full and 2 still has room.
        Run(main =>
        {
            Thing(main, "Bag", new Vector2(0, 40), ("bag", "belt", "on_belt"));
            var belt = Thing(main, "Belt", Vector2.Zero);
            belt.Colliders[0].Capacity = capacity;
            (belt.m_hasFullEv, belt.m_fullEv) = (true, new BaseSenderEv("Belt", "full"));
            // Counts towards the capacity by being a child of the belt's node.
            PlayScene.PlayObject(belt.Node, "Held");
        });

        Drop("Bag");

        // A refusal replaces the collision event, so just one of the two events is heard. The pair
        // hears it with the trigger's or the full event's owner last.
        Assert.Equal(heard == "full" ? [] : ["on_belt Internal Belt/Belt#0", "on_belt Internal Bag/Bag#0"], Heard("on_belt").Where(l => l.Contains("Internal", StringComparison.Ordinal)));
        Assert.Equal(heard == "full" ? ["full Internal Bag/Bag#0", "full Internal Belt/Belt#0"] : [], Heard("full").Where(l => l.Contains("Internal", StringComparison.Ordinal)));
        Assert.Empty(Collisions.Tasks);
    }

    [Theory]
    [InlineData(300f, true, false)]
    [InlineData(300f, false, true)]
    [InlineData(40f, true, true)]
    [InlineData(90f, true, false)]
    [InlineData(90f, false, true)]
    public void An_area_that_counts_only_where_things_are_let_go_misses_one_falling_through_it_or_let_go_beside_it(float releasedAt, bool onlyWhereLetGo, bool fires)
    {
        // From 300 the bag has to fall to reach the door, at 40 it is let go well over it, and at
        // 90 the rects share a strip of only 10. An area that counts only where things are let go
        // accepts just the middle case.
        var scene = Run(main =>
        {
            var bag = Thing(main, "Bag", new Vector2(0, releasedAt));
            bag.Node.AddComponent<KivGravityable>();
            var door = Thing(main, "Door", Vector2.Zero, ("bag", "door", "through"));
            door.Colliders[0].OnlyWhereLetGo = onlyWhereLetGo;
            var floor = PlayScene.PlayObject(main, "Floor");
            floor.Node.Rect.SizeDelta = new Vector2(1920, 40);
            floor.Node.Rect.AnchoredPosition = new Vector2(0, -480);
            floor.Node.AddComponent<KivGroundable>().m_groundArea = floor.Node.Rect;
        });

        // As the finger lets go: the fall starts, but the thing is no longer held.
        scene.Controller.ProcessComponentInteraction(scene.Object("Bag"));
        scene.Object("Bag").IsInAction = false;
        scene.Host.RunFrames(120);

        Assert.Equal(fires, Heard("through").Length > 0);
        // A collision also ends the fall, so the bag stays above -300. Without one it drops on
        // towards the floor, whose top is at -460.
        Assert.Equal(!fires, scene.Object("Bag").RootTransform.AnchoredPosition.Y < -300f);
    }

    [Theory]
    [InlineData(0, "on_belt")]
    [InlineData(1, "full")]
    public void An_area_that_counts_only_where_things_are_let_go_gives_way_to_any_other_that_takes_or_refuses_the_drop(int beltCapacity, string heard)
    {
        Run(main =>
        {
            Thing(main, "Bag", new Vector2(0, 40), ("bag", "belt", "on_belt"));
            var belt = Thing(main, "Belt", Vector2.Zero);
            belt.Colliders[0].Capacity = beltCapacity;
            (belt.m_hasFullEv, belt.m_fullEv) = (true, new BaseSenderEv("Belt", "full"));
            PlayScene.PlayObject(belt.Node, "Held");
            // The door lies exactly where the bag is let go, 40 nearer than the belt, and still
            // has to give way, even when the belt is full and merely refuses.
            var door = Thing(main, "Door", new Vector2(0, 40), ("bag", "door", "through"));
            door.Colliders[0].OnlyWhereLetGo = true;
        });

        Drop("Bag");

        Assert.NotEmpty(Heard(heard));
        Assert.Empty(Heard("through"));
    }
}
