/*
 * Checks how play objects fall, land, bounce, get pushed back onto the canvas and are ordered by
 * depth, by building small scenes and stepping the host frame by frame. A test hands Run a builder
 * that places its objects, in the falling tests usually a Floor and a Thing, then starts the fall
 * with Release and reads the state back by name through Gravity and Y. Those helpers read m_scene,
 * so Run has to come first. The origin is the middle of the canvas and y grows upwards, which puts
 * the edges at x ±960 and y ±540.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Falling, landing, bouncing and depth sorting on a 1920 × 1080 canvas at 60 frames per second.</summary>
public sealed class GroundTests : PlaySceneTest
{
    /// <summary>
    /// The position is that of the centre, so a Thing reaches 50 units to each side; the expected
    /// numbers below depend on this. With gravity: false the object still takes part in depth
    /// sorting but has nothing to make it fall.
    /// </summary>
    private static KivObject Thing(SceneNode parent, string name, Vector2 pos, bool gravity = true)
    {
        var obj = PlayScene.PlayObject(parent, name);
        obj.Node.Rect.SizeDelta = new Vector2(100, 100);
        obj.Node.Rect.AnchoredPosition = pos;
        if (gravity)
        {
            obj.Node.AddComponent<KivGravityable>();
        }

        obj.Node.AddComponent<KivLayerable>();
        return obj;
    }

    /// <summary>
    /// y is the centre of a strip 40 units high, so the default of -480 puts its top at -460, and a
    /// Thing just touching it has its centre at -410.
    /// </summary>
    private static void Floor(SceneNode main, float y = -480f)
    {
        var floor = PlayScene.PlayObject(main, "Floor");
        floor.Node.Rect.SizeDelta = new Vector2(1920, 40);
        floor.Node.Rect.AnchoredPosition = new Vector2(0, y);
        floor.Node.AddComponent<KivGroundable>().m_groundArea = floor.Node.Rect;
    }

    private KivGravityable Gravity(string name) => m_scene!.Object(name).ComponentSystem.GetComponent<KivGravityable>()!;

    private void Release(string name) => m_scene!.Controller.ProcessComponentInteraction(m_scene.Object(name));

    private float Y(string name) => m_scene!.Object(name).RootTransform.AnchoredPosition.Y;

    [Fact]
    public void A_released_thing_falls_faster_every_frame_and_lands_on_the_floor_without_bouncing_when_slow()
    {
        var journal = new List<string>();
        var scene = Run(main =>
        {
            Floor(main);
            var bag = Thing(main, "Bag", new Vector2(0, -300));
            var gravity = bag.Node.GetComponent<KivGravityable>()!;
            (gravity.m_hasLandEv, gravity.m_landEv) = (true, new BaseSenderEv("bag", "landed"));
            Probe.On(bag.Node, journal);
        });
        Release("Bag");

        var speeds = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            scene.Host.Step();
            speeds.Add(Gravity("Bag").Speed);
        }

        // The speed counts up from 120 by 60 a frame, hence 180, 240 and 300 after three steps.
        Assert.Equal([180f, 240f, 300f], speeds);
        Assert.True(scene.Object("Bag").IsInAction);
        scene.Host.RunFrames(30);
        Assert.False(scene.Object("Bag").IsInAction);
        Assert.False(Gravity("Bag").ShouldFall);
        Assert.InRange(Y("Bag"), -460f, -400f);
        // The bag hears its own landing event, so the scope is Internal; a single line means that
        // it landed once.
        Assert.Single(journal, l => l.StartsWith("landed Internal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fast_landing_bounces_back_up_at_a_third_of_its_speed_and_comes_to_rest_where_it_touched()
    {
        var scene = Run(main =>
        {
            Floor(main);
            Thing(main, "Bag", new Vector2(0, 500));
        });
        Release("Bag");
        float landing = 0, touchY = 0;
        while (!Gravity("Bag").BeganLanded)
        {
            // Read before the step, while touchY is read after it: when the loop ends, landing
            // lacks the last frame's gain and touchY is the height of first contact.
            landing = Gravity("Bag").Speed;
            scene.Host.Step();
            touchY = Y("Bag");
        }

        // The landing step still adds its 60 before the speed is turned round: 1440 read before it
        // would mean a landing at 1500 and a bounce at -500.
        landing += 60f;
        Assert.True(landing >= 900f);
        Assert.Equal(-landing / 3f, Gravity("Bag").Speed, 3);
        scene.Host.Step();
        Assert.True(Y("Bag") > touchY);
        scene.Host.RunFrames(60);
        Assert.False(Gravity("Bag").ShouldFall);
        Assert.Equal(touchY, Y("Bag"));
    }

    /// <summary>
    /// The strip overlaps the bag from the start in both cases (-560 to -520 against -610 to -510,
    /// mirrored at the top), so the first step already counts as a landing. What differs is the
    /// strong upward throw, expected at the bottom edge alone.
    /// </summary>
    [Theory]
    [InlineData(-560f, true)]
    [InlineData(560f, false)]
    public void A_thing_released_below_the_bottom_edge_is_thrown_up_to_rest_above_it_but_not_one_above_the_top(float y, bool pushedUp)
    {
        var scene = Run(main =>
        {
            Floor(main, y < 0 ? -540f : 540f);
            Thing(main, "Bag", new Vector2(0, y));
        });
        Release("Bag");
        scene.Host.Step();

        Assert.True(Gravity("Bag").BeganLanded);
        Assert.Equal(pushedUp, Gravity("Bag").Speed <= -500f);
        scene.Host.RunFrames(120);
        Assert.False(Gravity("Bag").ShouldFall);
        if (pushedUp)
        {
            // Bottom edge at -540, a gap of 10 and half the bag's height of 50 give a resting
            // centre of -480.
            Assert.Equal(-540f + 10f + 50f, Y("Bag"), 3);
        }
    }

    /// <summary>
    /// At x = 940 the bag's right side is at 990, 30 units past the edge. Its bottom at -470 is
    /// already below the floor's top at -460, so it lands in the first step and the push can be
    /// measured in the second.
    /// </summary>
    [Theory]
    [InlineData(940f, -1f)]
    [InlineData(-940f, 1f)]
    public void A_thing_sticking_out_at_a_side_is_pushed_back_in_before_its_fall_ends(float x, float direction)
    {
        var scene = Run(main =>
        {
            Floor(main);
            Thing(main, "Bag", new Vector2(x, -420));
        });
        Release("Bag");
        scene.Host.Step();
        Assert.True(Gravity("Bag").BeganLanded);

        var before = scene.Object("Bag").RootTransform.AnchoredPosition.X;
        scene.Host.Step();
        // 350 units a second is about 5.83 a frame, so 30 units take six frames. The fall has to
        // stay open until then, or the bag would come to rest while still sticking out.
        Assert.Equal(direction * 350f / 60f, scene.Object("Bag").RootTransform.AnchoredPosition.X - before, 3);
        Assert.True(Gravity("Bag").ShouldFall);
        scene.Host.RunFrames(30);
        Assert.False(Gravity("Bag").ShouldFall);
        Assert.InRange(MathF.Abs(scene.Object("Bag").RootTransform.AnchoredPosition.X), 0f, 910f);
    }

    /// <summary>
    /// On the canvas the bag stands at 1000 - 60 = 940, too far right, while its local -60 would
    /// look well inside. A check on the local position would leave it there.
    /// </summary>
    [Fact]
    public void The_push_back_follows_the_position_on_the_canvas_not_in_the_parent()
    {
        var scene = Run(main =>
        {
            Floor(main);
            var shelf = PlayScene.PlayObject(main, "Shelf").Node;
            shelf.Rect.AnchoredPosition = new Vector2(1000, 0);
            Thing(shelf, "Bag", new Vector2(-60, -420));
        });
        Release("Bag");
        scene.Host.RunFrames(2);

        Assert.True(scene.Object("Bag").RootTransform.AnchoredPosition.X < -60f);
    }

    [Fact]
    public void Picking_a_thing_up_while_it_bounces_ends_its_fall()
    {
        var scene = Run(main =>
        {
            Floor(main);
            Thing(main, "Bag", new Vector2(0, 500));
        });
        Release("Bag");
        while (!Gravity("Bag").BeganLanded)
        {
            scene.Host.Step();
        }

        scene.Controller.BeginComponentInteraction(scene.Object("Bag"));
        var y = Y("Bag");
        scene.Host.RunFrames(5);

        Assert.Equal(y, Y("Bag"));
        Assert.False(Gravity("Bag").ShouldFall);
        // Back at the starting speed, so the next release begins a fresh fall instead of going on
        // with the bounce.
        Assert.Equal(120f, Gravity("Bag").Speed);
    }

    [Fact]
    public void Without_surfaces_a_released_thing_falls_for_ever()
    {
        var scene = Run(main => Thing(main, "Bag", Vector2.Zero));
        Release("Bag");

        scene.Host.RunFrames(120);

        Assert.True(Gravity("Bag").ShouldFall);
        // Far below the canvas edge at -540, which shows that the edge alone does not stop a fall.
        Assert.True(Y("Bag") < -5000f);
    }

    [Fact]
    public void Free_standing_things_are_sorted_lowest_in_front_and_an_attached_one_keeps_its_place()
    {
        var scene = Run(main =>
        {
            var layers = PlayScene.Child(main, "Layers");
            Thing(main, "High", new Vector2(0, 200), gravity: false);
            Thing(main, "Low", new Vector2(300, -200), gravity: false);
            var trolley = Thing(main, "Trolley", new Vector2(-300, 0), gravity: false);
            Thing(trolley.Node, "Tag", new Vector2(0, -300), gravity: false);
            PlayScene.Child(trolley.Node, "Wheel");
        });
        var layers = scene.Controller.m_layerGroup!.Node;

        // Children are listed from back to front, so the highest object comes first. Tag, attached
        // to Trolley, is not moved into this list although it is layerable too.
        Assert.Equal(["High", "Trolley", "Low"], layers.Children.Where(c => c.GetComponent<KivObject>() != null).Select(c => c.Name));
        Assert.Equal(["Tag", "Wheel"], scene.Object("Trolley").Node.Children.Select(c => c.Name));

        // Two things reported in one frame: only the later one is re-sorted.
        scene.Object("High").RootTransform.AnchoredPosition = new Vector2(0, -400);
        scene.Object("Low").RootTransform.AnchoredPosition = new Vector2(300, 400);
        // Index 3 is the layer controller's place in the fixed controller order; the cast fails if
        // that order changes.
        var layer = (KivLayerController)scene.Controller.Controllers[3];
        layer.OnProcessedComponent(scene.Object("High").ComponentSystem.GetComponent<KivLayerable>()!);
        scene.Host.Step();

        Assert.Equal(["Low", "Trolley", "High"], layers.Children.Where(c => c.GetComponent<KivObject>() != null).Select(c => c.Name));
    }

    [Theory]
    [InlineData("ABC")]
    [InlineData("CAB")]
    public void Things_standing_at_one_height_keep_one_order_by_save_id_whatever_the_scene_order_and_after_a_new_launch(string order)
    {
        // Cut to whole units all three heights are -100, and the tie is settled by id in
        // descending order: C, B, A. Sorting by the raw heights would give C, A, B, and neither
        // scene order matches the expected one.
        var sceneOrder = order.Select(c => c.ToString()).ToArray();
        // Positions are saved in whole units: -100.7 and -100.2 both come back as -100, so they must tie already.
        var heights = new Dictionary<string, float> { ["A"] = -100.2f, ["B"] = -100.7f, ["C"] = -100f };
        var scene = Run(main =>
        {
            for (var i = 0; i < sceneOrder.Length; i++)
            {
                Thing(main, sceneOrder[i], new Vector2(i * 150f, heights[sceneOrder[i]]), gravity: false);
            }
        });
        string[] Drawn() => [.. scene.Controller.m_layerGroup!.Node.Children.Where(c => c.GetComponent<KivObject>() != null).Select(c => c.Name)];

        Assert.Equal(["C", "B", "A"], Drawn());
        scene.Controller.Save();
        scene.Launch();
        Assert.Equal(["C", "B", "A"], Drawn());
    }
}
