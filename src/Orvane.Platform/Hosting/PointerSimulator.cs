using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// A pretend finger for the headless host. It reports to the stage's real <see cref="PointerInput"/>,
/// like the desktop mouse does, and steps the host a frame after every report so that events arrive in
/// real frames. Pointer id 0 unless told otherwise; other ids make independent touches.
/// </summary>
public sealed class PointerSimulator
{
    private readonly HeadlessHost m_host;
    private readonly Dictionary<int, Vector2> m_positions = [];
    private readonly HashSet<int> m_down = [];

    internal PointerSimulator(HeadlessHost host) => m_host = host;

    private PointerInput Input => m_host.Stage.Pointer;

    /// <summary>The screen point of the centre of a node's rect.</summary>
    public static Vector2 ScreenPointOf(SceneNode node)
    {
        var local = node.Rect.LocalRect;
        return node.Rect.LocalToScreenPoint(new Vector2(local.X + (local.Width / 2f), local.Y + (local.Height / 2f)));
    }

    /// <summary>Where the simulator last put the pointer; the origin before it was used.</summary>
    public Vector2 PositionOf(int pointerId = 0) => m_positions.GetValueOrDefault(pointerId);

    public bool IsDown(int pointerId = 0) => m_down.Contains(pointerId);

    public void Press(Vector2 screenPos, int pointerId = 0)
    {
        m_positions[pointerId] = screenPos;
        m_down.Add(pointerId);
        Input.Press(pointerId, screenPos);
        m_host.Step();
    }

    public void PressOn(SceneNode node, int pointerId = 0) => Press(ScreenPointOf(node), pointerId);

    /// <summary>Moves in <paramref name="steps"/> equal moves, one per frame, ending exactly at <paramref name="screenPos"/>.</summary>
    public void MoveTo(Vector2 screenPos, int steps = 5, int pointerId = 0)
    {
        var from = PositionOf(pointerId);
        var count = Math.Max(1, steps);
        for (var step = 1; step <= count; step++)
        {
            var position = step == count ? screenPos : Vector2.Lerp(from, screenPos, step / (float)count);
            m_positions[pointerId] = position;
            Input.Move(pointerId, position);
            m_host.Step();
        }
    }

    public void MoveTo(SceneNode node, int steps = 5, int pointerId = 0) => MoveTo(ScreenPointOf(node), steps, pointerId);

    public void MoveBy(Vector2 delta, int steps = 5, int pointerId = 0) => MoveTo(PositionOf(pointerId) + delta, steps, pointerId);

    /// <summary>Moves the pressed pointer to a point and releases it there.</summary>
    public void DragTo(Vector2 screenPos, int steps = 5, int pointerId = 0)
    {
        if (!IsDown(pointerId))
        {
            throw new InvalidOperationException($"Pointer {pointerId} is not down; press it before dragging");
        }

        MoveTo(screenPos, steps, pointerId);
        Release(pointerId);
    }

    /// <summary>Moves the pressed pointer to the centre of <paramref name="target"/> and releases it there.</summary>
    public void DragTo(SceneNode target, int steps = 5, int pointerId = 0) => DragTo(ScreenPointOf(target), steps, pointerId);

    /// <summary>Presses on <paramref name="from"/>, drags to <paramref name="to"/> and releases.</summary>
    public void Drag(SceneNode from, SceneNode to, int steps = 5, int pointerId = 0)
    {
        PressOn(from, pointerId);
        DragTo(to, steps, pointerId);
    }

    /// <summary>Releases where the pointer is.</summary>
    public void Release(int pointerId = 0) => ReleaseAt(PositionOf(pointerId), pointerId);

    /// <summary>Releases at a point, as a touch that lifts off somewhere other than its last reported move.</summary>
    public void ReleaseAt(Vector2 screenPos, int pointerId = 0)
    {
        m_positions[pointerId] = screenPos;
        m_down.Remove(pointerId);
        Input.Release(pointerId, screenPos);
        m_host.Step();
    }

    /// <summary>Presses and releases at a point, one frame each.</summary>
    public void Tap(Vector2 screenPos, int pointerId = 0)
    {
        Press(screenPos, pointerId);
        Release(pointerId);
    }

    public void Tap(SceneNode node, int pointerId = 0) => Tap(ScreenPointOf(node), pointerId);
}
