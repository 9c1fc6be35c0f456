/*
 * Builds a belt and a bag, drops the bag by calling the controller directly, and follows it as it
 * changes parents, glides and is saved. The path under test runs from the drop to the belt's
 * collision trigger, from there as the event "on_belt" to the bag's stick rule, and on to the
 * "stuck" event when the glide is done. Hall and OnBelt set up the scene and the rule, which each
 * test varies by centring, offset, duration and starting place. Two parents are checked
 * throughout: the node's parent, which is the area, and the object's parent, which is the belt or
 * agent that owns it.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Sticking dropped things onto what they land on, and attaching things on an event.</summary>
public sealed class StickTests : PlaySceneTest
{
    /// <summary>
    /// Both probes write here, on the belt and on the bag, so an entry also names the object that
    /// heard the event.
    /// </summary>
    private readonly List<string> m_journal = [];

    /// <summary>A belt whose "top" area a bag's "bag" area lands on; the belt's trigger sends "on_belt".</summary>
    private void Hall(SceneNode main, StickableEv rule, Vector2 bagPos)
    {
        var belt = PlayScene.PlayObject(main, "Belt");
        belt.Node.Rect.SizeDelta = new Vector2(600, 100);
        var top = PlayScene.Child(belt.Node, "Top");
        top.Rect.SizeDelta = new Vector2(600, 40);
        top.Rect.AnchoredPosition = new Vector2(0, 30);
        var beltCollider = belt.Node.AddComponent<KivCollider>();
        beltCollider.m_colliders = [new ColliderData("top", top.Rect)];
        // The trigger sits on the belt, so the event's sender is "belt" even though the bag is the
        // thing dropped.
        beltCollider.m_collisionTriggers = [new CollisionData("bag", "top") { m_senderEv = new BaseSenderEv("belt", "on_belt") }];
        Probe.On(belt.Node, m_journal);

        var bag = PlayScene.PlayObject(main, "Bag");
        bag.Node.Rect.SizeDelta = new Vector2(100, 100);
        bag.Node.Rect.AnchoredPosition = bagPos;
        var handle = PlayScene.Child(bag.Node, "Handle");
        handle.Rect.SizeDelta = new Vector2(100, 100);
        handle.Rect.AnchoredPosition = new Vector2(0, 10);
        bag.Node.AddComponent<KivCollider>().m_colliders = [new ColliderData("bag", handle.Rect)];
        bag.Node.AddComponent<KivStickable>().m_stickEvs = [rule];
        Probe.On(bag.Node, m_journal);
    }

    /// <summary>
    /// The rule names the event but no sender; its event id has to match what the belt's trigger
    /// sends, or nothing sticks.
    /// </summary>
    private static StickableEv OnBelt(bool centre, Vector2 offset, float duration) => new()
    {
        m_type = EventScope.Internal, m_eventId = "on_belt",
        m_centerToParent = centre, m_offset = offset, m_duration = duration,
        m_onStickedEv = new StickableSenderEv { m_senderId = "bag", m_eventId = "stuck" },
    };

    /// <summary>
    /// Looked up on each use instead of being kept, so it belongs to the current launch.
    /// </summary>
    private KivStickable Stickable => m_scene!.Object("Bag").ComponentSystem.GetComponent<KivStickable>()!;

    private void DropBag()
    {
        // Stands in for the end of a drag, without a pointer. The frame after it means that a test
        // sees the glide already one frame old.
        m_scene!.Controller.ProcessComponentInteraction(m_scene.Object("Bag"));
        m_scene.Host.Step();
    }

    [Fact]
    public void A_bag_dropped_on_the_belt_glides_to_its_place_there_belongs_to_it_and_comes_back_after_a_launch()
    {
        var scene = Run(main => Hall(main, OnBelt(centre: true, new Vector2(0, 40), 0.5f), new Vector2(120, 80)));

        DropBag();
        var bag = scene.Object("Bag");
        // The bag changes parents at the start of the glide, not at its end: it is still moving
        // here and already belongs to the belt.
        Assert.True(Stickable.IsGliding);
        Assert.True(bag.IsInAction);
        Assert.Equal("Top", bag.Node.Parent!.Name);
        Assert.Same(scene.Object("Belt"), bag.Parent);
        scene.Host.RunSeconds(0.25f);
        var halfway = bag.RootTransform.AnchoredPosition;
        scene.Host.RunSeconds(0.35f);

        // The handle, 10 above the bag's root, ends at the offset: the root ends 10 lower.
        Assert.Equal(new Vector2(0, 30), bag.RootTransform.AnchoredPosition);
        // The bag starts at x = 120 and ends at 0. After half the time OutQuad leaves a quarter of
        // the way, 30, and a linear glide leaves 60, so 45 lies midway between them.
        Assert.True(halfway.X < 45f, "OutQuad covers three quarters of the way in the first half, a linear glide only half");
        Assert.False(bag.IsInAction);
        // Single, not Contains: the event must be sent once for the whole glide, not on each
        // frame.
        Assert.Single(m_journal, l => l == "stuck Internal Bag/Bag#2");
        Assert.True(bag.ObjectData.TryGetString(SaveKeys.ColliderArea, out var area));
        Assert.Equal("top", area);

        scene.Controller.Save();
        scene.Launch();

        // The variable still holds the bag of the earlier launch, so it is fetched again before
        // the checks.
        bag = scene.Object("Bag");
        Assert.Same(scene.Object("Belt"), bag.Parent);
        Assert.Same(scene.Object("Belt").Node.Find("Top"), bag.Node.Parent);
        Assert.Equal(new Vector2(0, 30), bag.RootTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    public void A_centred_glide_without_a_duration_takes_a_fifth_of_a_second_a_nudge_has_no_such_floor(bool centre, float seconds)
    {
        var scene = Run(main => Hall(main, OnBelt(centre, new Vector2(0, 20), 0f), new Vector2(0, 80)));
        DropBag();

        var frames = 0;
        // Counted in frames of a sixtieth of a second: 0.2 seconds is 12 frames, and the range
        // allows up to 15. Without the floor the glide must be over within 3.
        while (Stickable.IsGliding)
        {
            scene.Host.Step();
            frames++;
        }

        Assert.InRange(frames, (int)(seconds * 60), (int)(seconds * 60) + 3);
        if (!centre)
        {
            // Without centring the bag keeps its place and is only shifted by the offset: 80 + 20
            // = 100.
            Assert.Equal(new Vector2(0, 100), scene.Object("Bag").RootTransform.RectAgainstRoot().Position);
            Assert.Equal("Top", scene.Object("Bag").Node.Parent!.Name);
        }
    }

    [Fact]
    public void Only_a_collision_of_its_own_object_sticks_and_an_inactive_stickable_sticks_nothing()
    {
        var scene = Run(main =>
        {
            Hall(main, OnBelt(centre: true, Vector2.Zero, 0.1f), new Vector2(0, 80));

            // The belt also carries a stickable whose rule hears the same event: the bag was dropped, not the belt.
            var beltStick = main.Find("Belt")!.AddComponent<KivStickable>();
            beltStick.m_stickEvs = [OnBelt(centre: true, Vector2.Zero, 0.1f)];
        });
        var bag = scene.Object("Bag");
        // The same event with the same sender, but broadcast without a collision behind it, must
        // leave the bag where it was.
        Stickable.BroadcastEvent(new BaseSenderEv("belt", "on_belt"));
        Assert.Equal("Play", bag.Node.Parent!.Name);

        Stickable.IsActive = false;
        DropBag();
        Assert.Equal("Play", bag.Node.Parent!.Name);

        // The same stickable now has to work, which shows that only the switch held the earlier
        // drop back.
        Stickable.IsActive = true;
        scene.Object("Bag").RootTransform.AnchoredPosition = new Vector2(0, 90);
        DropBag();
        Assert.Equal("Top", bag.Node.Parent!.Name);
        // The belt's rule heard the event too; a recorded area or a running action would mean that
        // the belt had stuck itself.
        Assert.False(scene.Object("Belt").ObjectData.TryGetString(SaveKeys.ColliderArea, out _));
        Assert.False(scene.Object("Belt").IsInAction);
    }

    [Fact]
    public void A_gliding_thing_cannot_be_dragged_until_the_frame_its_glide_ends()
    {
        var scene = Run(main =>
        {
            Hall(main, OnBelt(centre: true, Vector2.Zero, 0.1f), new Vector2(0, 80));
            main.Find("Bag")!.AddComponent<Image>();
            main.Find("Bag")!.AddComponent<KivDraggable>();
        });
        DropBag();
        var drag = scene.Object("Bag").ComponentSystem.GetComponent<KivDraggable>()!;

        // Called directly, so the refusal comes from the draggable itself and not from a pointer
        // that missed.
        drag.OnStartSwipe(default);
        Assert.False(drag.IsDragging);
        while (Stickable.IsGliding)
        {
            scene.Host.Step();
        }

        // No frame is run between the end of the glide and this call: the lock must be gone in the
        // very frame the glide ends.
        drag.OnStartSwipe(default);
        Assert.True(drag.IsDragging);
    }

    [Fact]
    public void Attaching_and_sticking_each_leave_only_their_own_key_and_an_attached_thing_comes_back_under_its_area()
    {
        var scene = Run(main =>
        {
            Hall(main, OnBelt(centre: true, Vector2.Zero, 0.1f), new Vector2(0, 80));
            var agent = PlayScene.PlayObject(main, "Agent");
            agent.Node.Rect.AnchoredPosition = new Vector2(700, 0);
            var hand = PlayScene.Child(agent.Node, "Hand");
            var attach = main.Find("Bag")!.AddComponent<KivAttachable>();
            // Starts switched off, so the first "take" below is ignored and only the one after
            // "ready" attaches the bag.
            attach.m_isInactive = true;
            attach.m_activateEvs = [new ActivatorEv { m_type = EventScope.Global, m_senderId = "agent", m_eventId = "ready", m_flag = true }];
            attach.m_attachEvs =
            [
                new AttachEv
                {
                    m_type = EventScope.Global, m_senderId = "agent", m_eventId = "take", m_parent = agent, m_parentArea = hand.Rect,
                    m_onAttachedEv = new BaseSenderEv("bag", "taken"),
                },
            ];
        });
        var bag = scene.Object("Bag");
        var agent = scene.Object("Agent");

        scene.Controller.BroadcastEvent(agent, new BaseSenderEv("agent", "take"));
        Assert.Null(bag.Parent);
        scene.Controller.BroadcastEvent(agent, new BaseSenderEv("agent", "ready"));
        scene.Controller.BroadcastEvent(agent, new BaseSenderEv("agent", "take"));
        Assert.Same(agent, bag.Parent);
        Assert.Equal("Hand", bag.Node.Parent!.Name);
        Assert.Contains("taken Internal Bag/Bag#2", m_journal);
        // The attach key stores the id of the event that attached the bag, whereas the sticking
        // key stores the id of the area.
        Assert.Equal(["take"], bag.ObjectData.GetStrings(SaveKeys.StickToOther));
        // Measured against the root, so the value can be compared after the relaunch whatever the
        // parent's own place is.
        var screenPlace = bag.RootTransform.RectAgainstRoot().Position;

        scene.Controller.Save();
        scene.Launch();
        bag = scene.Object("Bag");
        Assert.Equal("Hand", bag.Node.Parent!.Name);
        Assert.Equal(screenPlace, bag.RootTransform.RectAgainstRoot().Position);

        // Frees the bag by hand. The node moves first because the position set next counts from
        // its new parent; clearing the object's parent then ends its tie to the agent.
        bag.RootTransform.Node.SetParent(scene.Controller.m_objectRoot!.Node, keepWorldPosition: true);
        bag.RootTransform.AnchoredPosition = new Vector2(0, 80);
        bag.SetParent(null);
        DropBag();
        // Sticking must remove the attach key, or the save would name two places for one bag.
        Assert.Empty(bag.ObjectData.GetStrings(SaveKeys.StickToOther));
        Assert.Equal(["top"], bag.ObjectData.GetStrings(SaveKeys.ColliderArea));
    }
}
