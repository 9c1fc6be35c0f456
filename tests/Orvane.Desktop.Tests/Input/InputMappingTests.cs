/*
 * Checks the two steps between raw input and the scene: ScreenMapping converts window points to
 * world pixels and back, and TouchTracker turns successive lists of contacts into pointer events.
 * The tracker remembers contacts between updates, so the touch test is one sequence whose calls
 * depend on their order. RecordingSink writes the events down as text for comparison.
 */
using System.Numerics;

namespace Orvane.Desktop.Tests.Input;

public class InputMappingTests
{
    /// <summary>
    /// A point is scaled by framebuffer over window size, then y is flipped: (100, 50) in a 640 x
    /// 360 window doubles to (200, 100), and 720 - 100 gives 620. A window of size zero is mapped
    /// at scale 1 instead of dividing by zero.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Points => new()
    {
        // window size, framebuffer size, window point, world point
        { new(1280, 720), new(1280, 720), new(0, 0), new(0, 720) },
        { new(1280, 720), new(1280, 720), new(100, 50), new(100, 670) },
        { new(1280, 720), new(1280, 720), new(1280, 720), new(1280, 0) },
        { new(640, 360), new(1280, 720), new(100, 50), new(200, 620) },
        { new(800, 600), new(1200, 900), new(400, 300), new(600, 450) },
        { new(0, 0), new(1280, 720), new(10, 10), new(10, 710) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Window_points_map_to_world_pixels_with_y_up_and_back(Vector2 window, Vector2 framebuffer, Vector2 point, Vector2 world)
    {
        var mapping = new ScreenMapping(window, framebuffer);

        Assert.Equal(world, mapping.WindowToWorld(point));
        Assert.Equal(point, mapping.WorldToWindow(world));
    }

    [Fact]
    public void Touch_contacts_are_pressed_moved_and_released_as_pointers_apart_from_the_mouse()
    {
        var mapping = new ScreenMapping(new Vector2(100, 100), new Vector2(100, 100));
        var sink = new RecordingSink();
        var touch = new TouchTracker();

        touch.Update([new TouchPoint(0, new Vector2(10, 10))], mapping, sink);
        // Pointer ids are the contact id plus one, so contact 7 is pointer 8. Contact 0 has not
        // moved and sends nothing.
        touch.Update([new TouchPoint(0, new Vector2(10, 10)), new TouchPoint(7, new Vector2(50, 50))], mapping, sink);
        touch.Update([new TouchPoint(0, new Vector2(20, 10)), new TouchPoint(7, new Vector2(50, 50))], mapping, sink);
        // Contact 0 is gone from the list, so it is released at its last known place, after the
        // move of the contact still down.
        touch.Update([new TouchPoint(7, new Vector2(60, 40))], mapping, sink);
        touch.Update([], mapping, sink);

        Assert.Equal(
            [
                "press 1 (10, 90)",
                "press 8 (50, 50)",
                "move 1 (20, 90)",
                "move 8 (60, 60)",
                "release 1 (20, 90)",
                "release 8 (60, 60)",
            ],
            sink.Events);
    }

    private sealed class RecordingSink : IPointerSink
    {
        public List<string> Events { get; } = [];

        public void Press(int pointerId, Vector2 world) => Events.Add($"press {pointerId} ({world.X}, {world.Y})");

        public void Move(int pointerId, Vector2 world) => Events.Add($"move {pointerId} ({world.X}, {world.Y})");

        public void Release(int pointerId, Vector2 world) => Events.Add($"release {pointerId} ({world.X}, {world.Y})");
    }
}
