/*
 * Plays the check-in hall through the simulated finger and checks where things come to rest, which
 * sounds they make and what a new start brings back. The usual path is a drag, some frames or
 * seconds for the glide or fall to finish, then a look at the thing's parent and position. To test
 * saving, a test presses S, steps the host so that the key is handled, and calls Launch. Objects
 * fetched before Launch belong to the earlier run and have to be looked up again by name.
 */
using System.Numerics;
using Orvane;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child playing in the shipped check-in hall, headless, with the simulated finger in a 1280 × 720 window.</summary>
public sealed class CheckinPlayTests : HallSession
{
    [Fact]
    public void A_suitcase_dropped_on_the_bench_glides_on_stays_there_and_is_there_again_after_a_save_and_a_new_start()
    {
        DragTo("Bag_Suitcase", PointerSimulator.ScreenPointOf(Play.Find("Bench/BenchSeatRight")!));
        var bag = Thing("Bag_Suitcase");
        m_host.Step();
        var start = bag.RootTransform.AnchoredPosition;
        m_host.RunFrames(6);
        var early = bag.RootTransform.AnchoredPosition;
        m_host.RunSeconds(0.5f);
        var end = bag.RootTransform.AnchoredPosition;

        Assert.Equal("BenchSeatRight", bag.Node.Parent!.Name);
        // Two parents are in play: Node.Parent is the seat's node in the scene tree, while Parent
        // is the KivObject that holds the bag, here the whole bench.
        Assert.Same(Thing("Bench"), bag.Parent);
        Assert.Equal(new Vector2(0, -45), end);
        // OutQuad leaves (1 - t) squared of the way at time t, so less than half is left from
        // about t = 0.29, where a linear glide would need t = 0.5.
        Assert.True(Vector2.Distance(early, end) < Vector2.Distance(start, end) * 0.5f, "an OutQuad glide covers most of the way early");
        Assert.False(bag.IsInAction);
        Assert.True(bag.ObjectData.TryGetString(SaveKeys.ColliderArea, out var area));
        Assert.Equal("seat_right", area);
        // The whole list is compared, so a sound played twice or out of order fails too.
        Assert.Equal(["pickup", "drop", "stick"], Played());

        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();

        bag = Thing("Bag_Suitcase");
        Assert.Equal("BenchSeatRight", bag.Node.Parent!.Name);
        Assert.Equal(new Vector2(0, -45), bag.RootTransform.AnchoredPosition);
    }

    [Fact]
    public void A_bag_let_go_in_the_air_falls_faster_each_frame_bounces_after_a_fast_landing_and_rests_on_the_floor()
    {
        DragTo("Bag_Trolley", Screen(new Vector2(-130, 430)));
        var bag = Thing("Bag_Trolley");
        var gravity = bag.ComponentSystem.GetComponent<KivGravityable>()!;
        // The release frame already took the first step.
        var speeds = new List<float> { gravity.Speed };
        for (var i = 0; i < 2; i++)
        {
            m_host.Step();
            speeds.Add(gravity.Speed);
        }

        // The speed grows by 60 with each step, counted downwards as positive.
        Assert.Equal([180f, 240f, 300f], speeds);
        // The landing step replaces the falling speed with the bounce, so the speed is worked out
        // one step ahead: a bag at 840 before the step lands at 900.
        var landing = 0f;
        for (var guard = 0; !gravity.BeganLanded; guard++)
        {
            // Ends a fall that never lands after 300 steps, with the bag's state in the message,
            // where the loop would otherwise run on for ever.
            Assert.True(guard < 300, $"still falling at {bag.RootTransform.AnchoredPosition}, speed {gravity.Speed}, falling {gravity.ShouldFall}, parent {bag.Node.Parent!.Name}");
            landing = gravity.Speed + 60f;
            m_host.Step();
        }

        Assert.True(landing >= 900f, $"landed at {landing}");
        Assert.True(gravity.Speed < 0f, "a fast landing bounces back up");
        m_host.RunSeconds(2f);

        Assert.False(gravity.ShouldFall);
        var bottom = bag.RootTransform.AnchoredPosition.Y - 115f;
        // The bag's centre is 115 above its bottom, so it may rest with its centre anywhere from
        // -65 to -45.
        Assert.InRange(bottom, -160f - 20f, -160f);
        Assert.Null(bag.Parent);
        // The bounce brings the bag down a second time, but the sound belongs to the first
        // landing.
        Assert.Equal(1, Played().Count(n => n == "land"));

        // Picked up again from the floor and put on the belt: it sticks once.
        DragTo("Bag_Trolley", PointerSimulator.ScreenPointOf(Play.Find("Belt/BeltTop")!));
        m_host.RunSeconds(1f);
        Assert.Equal("BeltTop", bag.Node.Parent!.Name);
        Assert.Equal(1, Played().Count(n => n == "stick"));
    }

    [Fact]
    public void The_passport_glides_back_unless_it_is_handed_to_the_agent_who_keeps_it_after_a_new_start()
    {
        // Taken before the first drag: both glides home, the later one checked after a new start,
        // are measured against it.
        var home = Thing("Passport").RootTransform.AnchoredPosition;
        DragTo("Passport", Screen(new Vector2(-600, -400)));
        m_host.RunSeconds(0.6f);

        var passport = Thing("Passport");
        Assert.Equal("Counter", passport.Node.Parent!.Name);
        Assert.Equal(home, passport.RootTransform.AnchoredPosition);

        // Handed over anywhere on the agent, it goes into her hand.
        DragTo("Passport", PointerSimulator.ScreenPointOf(Thing("Agent").Node));
        m_host.RunSeconds(0.3f);
        Assert.Equal("AgentHand", passport.Node.Parent!.Name);
        Assert.Same(Thing("Agent"), passport.Parent);
        Assert.Equal(Vector2.Zero, passport.RootTransform.AnchoredPosition);
        Assert.Contains("pop", Played());

        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();

        Assert.Equal("AgentHand", Thing("Passport").Node.Parent!.Name);
        Assert.Equal(Vector2.Zero, Thing("Passport").RootTransform.AnchoredPosition);

        // Taken back from the agent and let go elsewhere, it is home again, also after the next start.
        DragTo("Passport", Screen(new Vector2(-600, -400)));
        m_host.RunSeconds(0.6f);
        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();

        Assert.Equal("Counter", Thing("Passport").Node.Parent!.Name);
        Assert.Equal(home, Thing("Passport").RootTransform.AnchoredPosition);
    }

    [Fact]
    public void A_passenger_let_go_above_the_bench_sits_down_on_it_stands_up_when_lifted_and_the_lowest_free_standing_thing_is_drawn_in_front()
    {
        DragTo("Passenger_Child", Screen(new Vector2(-620, 300)));
        m_host.RunSeconds(1f);
        var child = Thing("Passenger_Child");
        Assert.Equal("BenchSeatRight", child.Node.Parent!.Name);
        AssertPose(child, "passenger_child_sit", 400f);
        // Sitting, her bottom edge is the bench's: both pictures have their seat 100 above it.
        Assert.Equal(BottomOnScreen(Play.Find("Bench")!), BottomOnScreen(child.Node), 0.5f);

        var standing = Play.Children
            .Select(n => n.GetComponent<KivLayerable>())
            .Where(l => l != null)
            .Select(l => l!.Pivot)
            .ToList();
        // Later children are drawn over earlier ones, so pivots have to run from high to low: 40,
        // 10, -160 would pass and 10, 40 would not. The seated child is not in the list, as her
        // parent is the seat and not Play.
        Assert.Equal(standing.OrderByDescending(p => p), standing);

        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();
        AssertPose(Thing("Passenger_Child"), "passenger_child_sit", 400f);

        // The left seat holds the backpack, so she sat on the right one, behind the grandfather's queue spot: lifted by her head.
        m_host.Pointer.Press(PointerSimulator.ScreenPointOf(Thing("Passenger_Child").Node) + new Vector2(0, 100));
        m_host.Pointer.MoveTo(Screen(new Vector2(-100, 300)), steps: 4);
        // The finger has not let go yet, so it is the lifting that makes her stand, not the
        // landing.
        AssertPose(Thing("Passenger_Child"), "passenger_child", 360f);
    }

    // Seeds that once found faults: 8 left the passport attached after it glided home, 101 dragged a passenger
    // below the floor, where it fell for ever. What the fingers let go over a door is away in the next room then.
    [Theory]
    [InlineData(8, 400)]
    [InlineData(101, 2000)]
    public void Two_fingers_hammering_the_hall_break_nothing_lose_nothing_and_what_they_left_comes_back_after_a_new_start(int seed, int gestures)
    {
        using var log = Log.Capture();
        // Each seed replays one fixed run of gestures. Adding, removing or reordering a Next call
        // shifts every later draw, and the seeds then no longer play the same gestures.
        var random = new Random(seed);
        // Names are kept and not objects, because Launch may replace the objects many times during
        // the run.
        var things = Play.GetComponentsInChildren<KivObject>().Where(o => o.m_isSaveable).Select(o => o.Name).ToArray();
        for (var i = 0; i < gestures; i++)
        {
            var finger = random.Next(2);
            if (m_host.Pointer.IsDown(finger))
            {
                m_host.Pointer.Release(finger);
            }

            // Mostly on a thing, sometimes anywhere; the finger may leave the window.
            var from = random.Next(4) == 0 ? Anywhere(random) : PointerSimulator.ScreenPointOf(Thing(things[random.Next(things.Length)]).Node);
            m_host.Pointer.Press(from, finger);
            m_host.Pointer.MoveTo(Anywhere(random), steps: random.Next(1, 6), pointerId: finger);
            // One time in four the finger stays down, so that the other finger's gestures overlap
            // a drag still going on.
            if (random.Next(4) != 0)
            {
                m_host.Pointer.Release(finger);
            }

            // From 0 to 19 frames pass, so the next press can catch things in the middle of a
            // glide or a fall.
            m_host.RunFrames(random.Next(0, 20));

            // A thing let go over a door went through it, and the child with it: back into the hall.
            if (m_host.Stage.ActiveScene.Name != "checkin")
            {
                Launch();
            }
        }

        for (var finger = 0; finger < 2; finger++)
        {
            if (m_host.Pointer.IsDown(finger))
            {
                m_host.Pointer.Release(finger);
            }
        }

        m_host.RunSeconds(3f);
        // Letting go of the last fingers can itself send a thing through a door, so the room is
        // checked once more after settling.
        if (m_host.Stage.ActiveScene.Name != "checkin")
        {
            Launch();
        }

        Assert.Empty(log.Errors);
        // Things not active in the hall have no place there to compare. Their names are kept
        // instead, and the same ones must be away after the new start.
        var away = things.Where(n => !Thing(n).Node.ActiveInHierarchy).ToArray();
        var places = new Dictionary<string, (string Parent, Vector2 Position)>();
        foreach (var name in things.Except(away))
        {
            var thing = Thing(name);
            var screen = PointerSimulator.ScreenPointOf(thing.Node);
            Assert.True(screen.X is >= 0f and <= 1280f && screen.Y is >= 0f and <= 720f, $"{name} ended outside the window, at {screen}");
            Assert.False(thing.IsInAction, $"{name} is still busy");
            places[name] = (thing.Node.Parent!.Name, thing.RootTransform.AnchoredPosition);
        }

        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();
        Assert.Equal(away, things.Where(n => !Thing(n).Node.ActiveInHierarchy));
        foreach (var (name, place) in places)
        {
            var thing = Thing(name);
            Assert.Equal(place.Parent, thing.Node.Parent!.Name);
            Assert.True(Vector2.Distance(place.Position, thing.RootTransform.AnchoredPosition) <= 1.5f, $"{name} came back at {thing.RootTransform.AnchoredPosition}, not {place.Position}");
        }
    }

    /// <summary>
    /// The upper bounds are exclusive, so points reach about 100 pixels past each side of the 1280
    /// × 720 window.
    /// </summary>
    private static Vector2 Anywhere(Random random) => new(random.Next(-100, 1380), random.Next(-100, 820));

    private static void AssertPose(KivObject passenger, string picture, float height)
    {
        var image = passenger.GetComponent<Image>()!;
        Assert.Equal(picture, image.Sprite!.Name.Split('/')[^1]);
        Assert.Equal(height, image.Rect.SizeDelta.Y);
    }

    /// <summary>
    /// The window shows 1080 units in 720 pixels, so half a height in pixels is height / 2 / 1.5,
    /// or height / 3: a picture 400 high ends about 133 pixels below its centre.
    /// </summary>
    private static float BottomOnScreen(SceneNode node) => PointerSimulator.ScreenPointOf(node).Y - (node.Rect.SizeDelta.Y / 3f);
}
