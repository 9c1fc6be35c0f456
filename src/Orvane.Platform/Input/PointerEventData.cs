using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// One pointer's state as an event trigger sees it. Each pointer keeps a single instance that is filled
/// in again for every event, so read it during the call rather than keeping it.
/// Positions and deltas are screen pixels, y up, origin at the bottom-left corner.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; internal set; }

    /// <summary>The event being delivered.</summary>
    public PointerEventKind Kind { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>
    /// The movement since this pointer's previous event. Moves within the drag threshold send no event,
    /// so the first drag carries everything since the press and the drags add up to the whole movement;
    /// the begin-drag carries the same movement as the drag it comes with. Zero for a down.
    /// </summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True from the begin-drag until the release is handled, so the end-drag and the up see it.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The node of the event trigger that gets this event.</summary>
    public SceneNode? Target { get; internal set; }
}
