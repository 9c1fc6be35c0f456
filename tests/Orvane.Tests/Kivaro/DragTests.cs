/*
 * Checks dragging, its limits and drag-and-drop by pressing and moving a simulated pointer over
 * small scenes built in code. Each scene test passes a builder to Run, after which m_scene holds
 * the running scene that Pos and DragBy look objects up in. Draggable makes the things to drag and
 * attaches a probe that writes received events to m_journal, the list in which tests look for
 * lifted, dropped and handed events. The touch area test needs no scene and works on loose nodes.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Dragging with the real pointer routing on a 1920 × 1080 canvas at scale 1 (screen pixels are canvas units).</summary>
public sealed class DragTests : PlaySceneTest
{
    private readonly List<string> m_journal = [];

    /// <summary>
    /// Builds a play object with a picture, a probe and the draggable under test, 100 × 100 unless
    /// a size is given. The component comes back so that the caller can set its fields while the
    /// scene is still being built.
    /// </summary>
    private T Draggable<T>(SceneNode parent, string name, Vector2 pos, Vector2? size = null)
        where T : KivDraggable, new()
    {
        var obj = PlayScene.PlayObject(parent, name);
        obj.Node.Rect.SizeDelta = size ?? new Vector2(100, 100);
        obj.Node.Rect.AnchoredPosition = pos;
        obj.Node.AddComponent<Image>();
        Probe.On(obj.Node, m_journal);
        return obj.Node.AddComponent<T>();
    }

    /// <summary>
    /// Looks the object up by name on each call, so it can also be used after the scene has been
    /// launched again. The place is relative to the current parent, which a drag may change.
    /// </summary>
    private Vector2 Pos(string name) => m_scene!.Object(name).RootTransform.AnchoredPosition;

    /// <summary>
    /// Makes a whole gesture: there is no Release here, yet the drop test finds its success event
    /// right after this call, so DragTo ends the press itself. Tests that must look at a thing in
    /// mid-drag use MoveBy and release by hand.
    /// </summary>
    private void DragBy(string name, Vector2 delta)
    {
        var host = m_scene!.Host;
        host.Pointer.PressOn(m_scene.Object(name).Node);
        host.Pointer.DragTo(host.Pointer.PositionOf() + delta);
    }

    [Fact]
    public void A_drag_lifts_the_thing_out_of_its_parent_follows_the_finger_and_hands_it_over_at_release()
    {
        var scene = Run(main =>
        {
            var trolley = PlayScene.PlayObject(main, "Trolley");
            trolley.Node.Rect.AnchoredPosition = new Vector2(-400, 0);
            var bag = Draggable<KivDraggable>(trolley.Node, "Bag", new Vector2(0, 100));
            (bag.m_hasBeginEv, bag.m_beginEv, bag.m_hasEndEv, bag.m_endEv) = (true, new BaseSenderEv("bag", "lifted"), true, new BaseSenderEv("bag", "dropped"));
            Draggable<KivDraggable>(main, "Other", new Vector2(400, 0));
        });
        var bag = scene.Object("Bag");
        scene.Host.Pointer.PressOn(bag.Node);
        scene.Host.Pointer.MoveBy(new Vector2(300, -50));

        Assert.True(bag.IsInAction);
        Assert.Null(bag.Parent);
        Assert.Same(scene.Controller.m_objectRoot!.Node, bag.Node.Parent);
        // As the last child of the root it comes after Other, and so is drawn over it.
        Assert.Same(bag.Node, bag.Node.Parent!.Children[^1]);
        // Under the trolley the bag stood at (-400, 0) + (0, 100) = (-400, 100) seen from the
        // root; moved by (300, -50) that gives (-100, 50). Changing the parent must not make it
        // jump.
        Assert.Equal(new Vector2(-100, 50), Pos("Bag"));

        scene.Host.Pointer.Release();

        Assert.False(bag.IsInAction);
        // Release leaves one task with the collision controller, which is expected to be first in
        // Controllers; the cast fails if that order changes.
        Assert.Single(((KivCollisionController)scene.Controller.Controllers[0]).Tasks);
        // Both draggables write to the same journal, so the filter keeps just the lifted and
        // dropped events that the bag received as Internal.
        Assert.Equal(["lifted Internal Bag/Bag#0", "dropped Internal Bag/Bag#0"], m_journal.Where(l => l.Contains("ed Internal Bag", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drag_can_stay_in_its_parent_move_sideways_only_and_an_inactive_one_ignores_the_finger()
    {
        var scene = Run(main =>
        {
            var trolley = PlayScene.PlayObject(main, "Trolley");
            var bag = Draggable<KivDraggable>(trolley.Node, "Bag", new Vector2(-300, 0));
            (bag.m_parentRemains, bag.m_onlyHorizontalMove) = (true, true);
            Draggable<KivDraggable>(main, "Lamp", new Vector2(300, 0)).m_isInactive = true;
        });

        DragBy("Bag", new Vector2(200, 150));
        DragBy("Lamp", new Vector2(200, 150));

        // Only the sideways part counts: -300 + 200 = -100, while the 150 upwards is dropped.
        Assert.Equal(new Vector2(-100, 0), Pos("Bag"));
        Assert.Same(scene.Object("Trolley"), scene.Object("Bag").Parent);
        Assert.Equal(new Vector2(300, 0), Pos("Lamp"));
    }

    [Theory]
    [InlineData(60f, 0f, 40f, 0f)]
    [InlineData(-60f, 0f, -40f, 0f)]
    [InlineData(0f, 90f, 0f, 40f)]
    [InlineData(70f, 90f, 40f, 90f)]
    public void The_border_holds_the_thing_inside_one_axis_per_move(float dx, float dy, float x, float y)
    {
        // The border reaches 50 from its centre and the bag 10 from its own, so the bag's centre
        // may go 40 either way. The case (70, 90) ends at (40, 90): x is held and y passes unheld,
        // because one move corrects a single axis.
        Run(main =>
        {
            var border = PlayScene.Child(main, "Border");
            border.Rect.SizeDelta = new Vector2(100, 100);
            var bag = Draggable<KivDraggable>(main, "Bag", Vector2.Zero, new Vector2(20, 20));
            (bag.m_isUsingBorder, bag.m_border) = (true, border.Rect);
        });
        var host = m_scene!.Host;
        host.Pointer.PressOn(m_scene.Object("Bag").Node);
        // A single step makes the whole distance one move; with more steps, later moves could
        // correct the other axis and the expected numbers would no longer hold.
        host.Pointer.DragTo(host.Pointer.PositionOf() + new Vector2(dx, dy), steps: 1);

        Assert.Equal(new Vector2(x, y), Pos("Bag"));
    }

    [Fact]
    public void The_inner_limit_keeps_a_big_picture_covering_its_area()
    {
        // The picture may shift by half of what it has to spare: (600 - 400) / 2 = 100 sideways
        // and (300 - 200) / 2 = 50 up or down. Beyond that an edge of the window would be
        // uncovered.
        Run(main =>
        {
            var area = PlayScene.Child(main, "Window");
            area.Rect.SizeDelta = new Vector2(400, 200);
            Draggable<KivDraggable>(main, "Map", Vector2.Zero, new Vector2(600, 300)).m_innerLimitArea = area.Rect;
        });

        DragBy("Map", new Vector2(250, 0));
        Assert.Equal(new Vector2(100, 0), Pos("Map"));
        // Starts from the place the first drag was held at, so x must still be 100 afterwards.
        DragBy("Map", new Vector2(0, -120));
        Assert.Equal(new Vector2(100, -50), Pos("Map"));
    }

    [Theory]
    [InlineData(20f, 30f, 50f, 50f)]
    [InlineData(120f, 30f, 120f, 50f)]
    public void A_touch_area_is_never_smaller_than_50_by_50(float w, float h, float tw, float th)
    {
        var reference = new SceneNode("Pic").AddComponent<Image>();
        reference.Rect.SizeDelta = new Vector2(w, h);
        var target = new SceneNode("Touch").AddComponent<Image>();

        // Each side is raised to 50 on its own: 120 × 30 becomes 120 × 50, not a square.
        new ResizeableImage { m_reference = reference, m_target = target }.Resize();
        // Without a target there is nothing to size, and the call must simply return without
        // throwing.
        new ResizeableImage { m_reference = reference }.Resize();

        Assert.Equal(new Vector2(tw, th), target.Rect.RectSize);
    }

    [Fact]
    public void A_drop_that_touches_the_target_stays_and_says_so()
    {
        var scene = Run(main =>
        {
            var agent = PlayScene.Child(main, "Agent");
            agent.Rect.SizeDelta = new Vector2(100, 100);
            agent.Rect.AnchoredPosition = new Vector2(300, 0);
            var passport = Draggable<KivDragDrop>(main, "Passport", Vector2.Zero);
            (passport.m_dropTarget, passport.m_hasSuccessDropEv, passport.m_successDropEv) = (agent.Rect, true, new BaseSenderEv("passport", "handed"));
        });

        DragBy("Passport", new Vector2(200, 0));

        // The passport now spans 150 to 250 and the agent 250 to 350, so edges that just meet
        // already count as touching.
        Assert.Equal(new Vector2(200, 0), Pos("Passport"));
        Assert.Contains("handed Internal Passport/Passport#0", m_journal);
        Assert.False(scene.Object("Passport").IsInAction);
    }

    [Fact]
    public void A_missed_drop_glides_back_under_its_designed_node_to_its_designed_place_even_after_a_saved_move()
    {
        var scene = Run(main =>
        {
            var counter = PlayScene.PlayObject(main, "Counter");
            counter.Node.Rect.AnchoredPosition = new Vector2(-500, 0);
            var tray = PlayScene.Child(counter.Node, "Tray");
            tray.Rect.AnchoredPosition = new Vector2(0, 80);
            var agent = PlayScene.Child(main, "Agent");
            agent.Rect.SizeDelta = new Vector2(100, 100);
            agent.Rect.AnchoredPosition = new Vector2(600, 0);
            var passport = Draggable<KivDragDrop>(tray, "Passport", new Vector2(10, 0));
            (passport.m_dropTarget, passport.m_snapBackDuration) = (agent.Rect, 0.5f);
        });
        // Saves and restores a place that differs from the designed (10, 0), so the end of the
        // test can tell which of the two the glide aims for.
        scene.Object("Passport").RootTransform.AnchoredPosition = new Vector2(40, 40);
        scene.Controller.Save();
        scene.Launch();
        Assert.Equal(new Vector2(40, 40), Pos("Passport"));

        DragBy("Passport", new Vector2(0, -300));
        var passport = scene.Object("Passport");
        // The glide counts as action, and the old node is the parent again before it ends. Parent
        // gives the nearest play object, Counter, while the node itself hangs under Tray.
        Assert.True(passport.IsInAction);
        Assert.Same(scene.Object("Counter"), passport.Parent);
        Assert.Equal("Tray", passport.Node.Parent!.Name);

        // Grabbing it while it glides does nothing.
        var before = Pos("Passport");
        DragBy("Passport", new Vector2(300, 0));
        // The glide goes on during these pointer frames, so the place is not exactly the old one;
        // a bag following the finger would be some 300 further right.
        Assert.True(Pos("Passport").X < before.X + 100);

        // Runs past the 0.5 second glide, so the passport must have arrived and be free again.
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(10, 0), Pos("Passport"));
        Assert.False(passport.IsInAction);
    }
}
