/*
 * Runs conveyors written as scene JSON and checks where their riders are after a given time. A bag
 * dropped on the belt raises an event that sticks it to the node "Top", which then carries its
 * children from point to point; the carousel does the same in a loop with a suitcase already on
 * it. The expected positions rest on frames of a sixtieth of a second and on a speed counted in
 * segments per second, whatever a segment's length. A change to either moves nearly all the
 * numbers here.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Conveyors as a designer writes them: a belt that carries what is put on it, and a carousel that goes round.</summary>
public sealed class ConveyTests : IDisposable
{
    // Every designer field of the conveyor. The belt's area "Top" is both where bags stick and the conveyor's node.
    private const string PlayObjects = """
        { "name": "Belt", "rect": { "size": [800, 300] }, "components": [
          { "type": "KivObject" },
          { "type": "KivCollider", "m_colliders": [{ "m_id": "top", "m_area": "Top" }],
            "m_collisionTriggers": [{ "m_colliderId": "bag", "m_otherColliderId": "top", "m_senderEv": { "m_senderId": "belt", "m_eventId": "on_belt" } }] }
        ], "children": [{ "name": "Top", "rect": { "size": [800, 300] }, "components": [
          { "type": "KivMovable", "m_points": [[0, 0], [300, 0], [300, 200]], "m_speed": 0.3, "m_shouldLoop": false }] }] },
        { "name": "Bag", "rect": { "pos": [150, 10], "size": [100, 100] }, "components": [
          { "type": "KivObject", "m_isSaveable": true }, { "type": "Image" }, { "type": "KivDraggable" },
          { "type": "KivCollider", "m_colliders": [{ "m_id": "bag", "m_area": "." }] },
          { "type": "KivStickable", "m_stickEvs": [{ "m_type": 0, "m_eventId": "on_belt" }] }
        ] },
        { "name": "Carousel", "rect": { "pos": [-600, -300] }, "components": [{ "type": "KivObject" }],
          "children": [{ "name": "Ring", "components": [
            { "type": "KivMovable", "m_points": [[0, 0], [200, 0], [200, 200], [0, 200], [0, 0]], "m_speed": 1, "m_shouldLoop": true }],
            "children": [{ "name": "Suitcase", "components": [{ "type": "KivObject", "m_isSaveable": true }] }] }] }
        """;

    private readonly PlayContent m_scene = new(PlayObjects);

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The position is relative to the current parent, so its meaning changes when the bag sticks
    /// to the belt or is lifted off.
    /// </summary>
    private Vector2 At(string id) => m_scene.Object(id).RootTransform.AnchoredPosition;

    [Fact]
    public void A_scene_file_sets_every_field_of_a_conveyor_without_a_problem()
    {
        Assert.Empty(m_scene.Check());
        m_scene.Launch();
        // The conveyor sits on the child "Top", which has no KivObject of its own, and so is found
        // through Belt.
        Assert.Equal([new(0, 0), new(300, 0), new(300, 200)], m_scene.Object("Belt").ComponentSystem.GetComponent<KivMovable>()!.Points);
    }

    [Theory]
    [InlineData("\"m_points\": \"loop\"", "m_points: expected a list, got the string \"loop\"")]
    [InlineData("\"m_points\": [[0, 0], [\"up\", 1]]", "m_points/1: expected [x, y], got a list")]
    [InlineData("\"m_speed\": \"fast\"", "m_speed: expected a number, got the string \"fast\"")]
    [InlineData("\"m_shouldLoop\": 1", "m_shouldLoop: expected true or false, got the number 1")]
    public void A_wrongly_typed_conveyor_field_is_reported_with_its_place(string field, string problem)
    {
        using var scene = new PlayContent($$"""{ "name": "Belt", "components": [{ "type": "KivObject" }, { "type": "KivMovable", {{field}} }] }""");

        Assert.Equal(["scenes/play.json: /nodes/2/children/0/children/0/components/1/" + problem], scene.Check());
    }

    [Fact]
    public void A_bag_put_on_the_belt_rides_from_where_it_was_put_to_the_corner_and_on_to_the_end_and_stays_there_after_a_launch()
    {
        m_scene.Launch();
        m_scene.Controller.ProcessComponentInteraction(m_scene.Object("Bag"));
        // Three frames are enough for the collision to fire and for the bag to become a child of
        // "Top".
        m_scene.Host.RunSeconds(0.05f);
        Assert.Equal("Top", m_scene.Object("Bag").Node.Parent!.Name);

        // Put half way along the first segment: the rest of it takes half of 1 / 0.3 seconds.
        m_scene.Host.RunSeconds(1.55f);
        // At speed 0.3 the 300 long segment passes at 90 a second: from 150, after 1.6 seconds in
        // all, the bag is near 294.
        Assert.InRange(At("Bag").X, 280f, 299f);
        // The bag was put down at y 10 but rides on the line between the points, so its offset
        // across the belt is gone.
        Assert.Equal(0f, At("Bag").Y, 0.01f);
        m_scene.Host.RunSeconds(0.2f);
        // The corner is reached about 1.67 seconds after the drop. X then stays at exactly 300
        // while y grows by 60 a second, which gives roughly 8 here.
        Assert.Equal(300f, At("Bag").X);
        Assert.InRange(At("Bag").Y, 0.1f, 20f);

        // The second segment takes 3.33 seconds, so this is long enough to reach the last point,
        // and a belt that does not loop leaves the bag there.
        m_scene.Host.RunSeconds(4f);
        var end = At("Bag");
        Assert.Equal(300f, end.X);
        Assert.InRange(end.Y, 198f, 200f);

        m_scene.SaveAndRelaunch();
        m_scene.Host.RunSeconds(1f);
        Assert.Equal("Top", m_scene.Object("Bag").Node.Parent!.Name);
        Assert.Equal(300f, At("Bag").X);
        // The lower bound is cut to a whole number to allow for a saved position that has lost its
        // fraction.
        Assert.InRange(At("Bag").Y, (int)end.Y, 200f);
    }

    [Fact]
    public void A_suitcase_on_the_carousel_goes_round_and_rides_on_from_where_it_was_after_a_launch()
    {
        m_scene.Launch();

        // A frame to take it up, then a second per side of the square; each corner holds it a frame (3⅓ px).
        m_scene.Host.Step();
        m_scene.Host.RunSeconds(2.5f);
        // Half way along the third side would be x 100. Two corners have each cost a frame, which
        // leaves the suitcase 6.7 behind.
        AssertNear(new Vector2(100 + 6.7f, 200), At("Suitcase"));
        m_scene.Host.RunSeconds(1f);
        // One more corner makes it three frames, or 10, behind the middle of the fourth side.
        AssertNear(new Vector2(0, 100 + 10f), At("Suitcase"));

        // Past the last point it starts again from the first, a frame later.
        m_scene.Host.RunSeconds(1f);
        // Four corners and the restart make five frames, so the suitcase is 16.7 short of the
        // middle of the first side.
        AssertNear(new Vector2(100 - 16.7f, 0), At("Suitcase"), tolerance: 5f);

        m_scene.SaveAndRelaunch();
        // Read after the relaunch, so that the ride is measured from the restored place. The first
        // frame only takes the suitcase up, and half a second then moves it 100.
        var saved = At("Suitcase");
        m_scene.Host.Step();
        Assert.Equal(saved, At("Suitcase"));
        m_scene.Host.RunSeconds(0.5f);
        AssertNear(saved + new Vector2(100, 0), At("Suitcase"), tolerance: 5f);
    }

    [Fact]
    public void A_bag_lifted_off_the_belt_stays_under_the_finger()
    {
        m_scene.Launch();
        m_scene.Controller.ProcessComponentInteraction(m_scene.Object("Bag"));
        m_scene.Host.RunSeconds(1f);

        m_scene.Host.Pointer.PressOn(m_scene.Object("Bag").Node);
        m_scene.Host.Pointer.MoveTo(new Vector2(960, 900));
        // Taken once the pointer has moved, so a conveyor still carrying the bag would show up as
        // a difference.
        var held = At("Bag");
        m_scene.Host.RunSeconds(0.5f);

        Assert.Equal("Play", m_scene.Object("Bag").Node.Parent!.Name);
        Assert.Equal(held, At("Bag"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("[[40, 0]]")]
    public void A_conveyor_of_fewer_than_two_points_says_so_and_moves_nothing(string points)
    {
        // Capturing has to begin before the launch, or a warning given while the scene starts
        // would be missed.
        using var log = Log.Capture();
        using var scene = new PlayContent($$"""
            { "name": "Belt", "components": [{ "type": "KivObject" }], "children": [{ "name": "Top", "components": [{ "type": "KivMovable", "m_points": {{points}} }],
              "children": [{ "name": "Bag", "rect": { "pos": [30, 20] }, "components": [{ "type": "KivObject" }] }] }] }
            """);

        scene.Launch().Host.RunSeconds(1f);

        Assert.Equal(new Vector2(30, 20), scene.Object("Bag").RootTransform.AnchoredPosition);
        // One warning in all, though sixty frames have run: it is not repeated on each frame.
        Assert.Equal(["KivMovable on Canvas/Play/Belt/Top: a conveyor needs two or more points; nothing on it moves"], log.Warnings);
    }

    [Fact]
    public void Frames_while_things_ride_and_loop_allocate_nothing()
    {
        m_scene.Launch();
        m_scene.Controller.ProcessComponentInteraction(m_scene.Object("Bag"));
        m_scene.Host.RunSeconds(0.05f);

        // The warm-up takes the suitcase once round; the measured frames hold the bag's last stretch and the second round's end.
        m_scene.Host.RunSeconds(4.5f);
        var bagBefore = At("Bag");
        // Counts this thread only, so work on other threads does not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        m_scene.Host.RunSeconds(4f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Guards against a hollow pass: the bag reaches its end about 5 seconds after the drop, so
        // it was still riding when measuring began.
        Assert.NotEqual(bagBefore, At("Bag"));
        // On the first side again, with two rounds behind it, so the measured frames did include a
        // restart of the loop.
        Assert.Equal(0f, At("Suitcase").Y, 0.01f);
        Assert.InRange(At("Suitcase").X, 20f, 180f);
    }

    /// <summary>
    /// The default tolerance is smaller than the 3⅓ the suitcase covers in a frame, so being a
    /// whole frame off fails.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 2f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected about {expected}, was {actual}");
}
