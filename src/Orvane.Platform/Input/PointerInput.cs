using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// Pointer presses, moves and releases reported by the backend (mouse, touch, the headless simulator),
/// queued and routed to event triggers at the start of each frame. Pointers are independent by id.
/// </summary>
public sealed class PointerInput
{
    private readonly Stage m_stage;
    private readonly PointerHitTester m_hits = new();
    private readonly List<PointerState> m_pointers = [];
    private List<PointerReport> m_queue = [];
    private List<PointerReport> m_routing = [];
    private float m_dragThreshold = 10f;

    internal PointerInput(Stage stage) => m_stage = stage;

    /// <summary>How far, in screen pixels, a pressed pointer must move from its press position before a drag begins.</summary>
    public float DragThreshold
    {
        get => m_dragThreshold;
        set => m_dragThreshold = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public void Press(int pointerId, Vector2 screenPos) => Report(PointerAction.Press, pointerId, screenPos);

    public void Move(int pointerId, Vector2 screenPos) => Report(PointerAction.Move, pointerId, screenPos);

    public void Release(int pointerId, Vector2 screenPos) => Report(PointerAction.Release, pointerId, screenPos);

    /// <summary>Whether the pointer is down as of the last routed frame.</summary>
    public bool IsPressed(int pointerId) => Find(pointerId) is { IsDown: true };

    /// <summary>The topmost pointer-target graphic at a screen point, or none.</summary>
    public Graphic? HitTest(Vector2 screenPos) => m_hits.FindGraphic(m_stage.Roots, screenPos);

    /// <summary>The trigger a press at a screen point would go to, or none.</summary>
    public EventTrigger? FindTrigger(Vector2 screenPos) => m_hits.FindTrigger(m_stage.Roots, screenPos);

    /// <summary>Routes what was reported before this frame; reports made by listeners wait for the next frame.</summary>
    internal void Dispatch()
    {
        (m_queue, m_routing) = (m_routing, m_queue);
        try
        {
            for (var i = 0; i < m_routing.Count; i++)
            {
                var report = m_routing[i];
                switch (report.Kind)
                {
                    case PointerAction.Press:
                        OnPress(report.PointerId, report.Position);
                        break;
                    case PointerAction.Move when Find(report.PointerId) is { } moved:
                        OnMove(moved, report.Position);
                        break;
                    case PointerAction.Release when Find(report.PointerId) is { } released:
                        OnRelease(released, report.Position);
                        break;
                }
            }
        }
        finally
        {
            m_routing.Clear();
        }
    }

    /// <summary>Lets go of every pointer that is down, where it was last seen: the program is ending under the finger.</summary>
    internal void ReleaseAll()
    {
        Dispatch();
        for (var i = 0; i < m_pointers.Count; i++)
        {
            if (m_pointers[i].IsDown)
            {
                OnRelease(m_pointers[i], m_pointers[i].Data.Position);
            }
        }
    }

    private void Report(PointerAction kind, int pointerId, Vector2 screenPos)
    {
        // A broken backend value must not poison the pointer's state.
        if (float.IsFinite(screenPos.X) && float.IsFinite(screenPos.Y))
        {
            m_queue.Add(new PointerReport(kind, pointerId, screenPos));
            m_stage.Recorder?.Pointer(kind, pointerId, screenPos);
        }
    }

    private void OnPress(int pointerId, Vector2 position)
    {
        var pointer = Acquire(pointerId);
        if (pointer.IsDown)
        {
            // The release was lost (or never sent): end the old contact where it was last seen.
            OnRelease(pointer, pointer.Data.Position);
        }

        var data = pointer.Data;
        pointer.IsDown = true;
        data.Position = position;
        data.PressPosition = position;
        data.IsDragging = false;
        pointer.LastEventPosition = position;
        pointer.DragTarget = null;
        pointer.PressTarget = m_hits.FindTrigger(m_stage.Roots, position);
        Send(pointer, pointer.PressTarget, PointerEventKind.PointerDown, Vector2.Zero);
    }

    private void OnMove(PointerState pointer, Vector2 position)
    {
        if (!pointer.IsDown)
        {
            return;
        }

        var data = pointer.Data;
        data.Position = position;
        var delta = position - pointer.LastEventPosition;
        if (data.IsDragging)
        {
            if (delta != Vector2.Zero)
            {
                pointer.LastEventPosition = position;
                Send(pointer, pointer.DragTarget, PointerEventKind.Drag, delta);
            }

            return;
        }

        if (Vector2.DistanceSquared(position, data.PressPosition) <= m_dragThreshold * m_dragThreshold)
        {
            return;
        }

        data.IsDragging = true;
        pointer.LastEventPosition = position;
        pointer.DragTarget = pointer.PressTarget is { IsDestroyed: false } pressed ? pressed : null;
        Send(pointer, pointer.DragTarget, PointerEventKind.BeginDrag, delta);
        Send(pointer, pointer.DragTarget, PointerEventKind.Drag, delta);
    }

    private void OnRelease(PointerState pointer, Vector2 position)
    {
        if (!pointer.IsDown)
        {
            return;
        }

        // Movement that comes with the release is movement like any other: it may begin or continue a drag.
        OnMove(pointer, position);
        var data = pointer.Data;
        var delta = position - pointer.LastEventPosition;
        pointer.LastEventPosition = position;
        var pressed = pointer.PressTarget;
        if (data.IsDragging)
        {
            Send(pointer, pointer.DragTarget, PointerEventKind.EndDrag, delta);
            Send(pointer, pressed, PointerEventKind.PointerUp, delta);
        }
        else
        {
            // Decided before the up's listeners run, since they may move or hide the node.
            var clicked = pressed is { IsDestroyed: false } && m_hits.FindTrigger(m_stage.Roots, position) == pressed;
            Send(pointer, pressed, PointerEventKind.PointerUp, delta);
            if (clicked)
            {
                Send(pointer, pressed, PointerEventKind.PointerClick, delta);
            }
        }

        pointer.IsDown = false;
        pointer.PressTarget = null;
        pointer.DragTarget = null;
        data.IsDragging = false;
        data.Target = null;
    }

    private static void Send(PointerState pointer, EventTrigger? target, PointerEventKind kind, Vector2 delta)
    {
        // A captured target still gets its events when hidden or disabled since; only destruction ends it.
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var data = pointer.Data;
        data.Kind = kind;
        data.Delta = delta;
        data.Target = target.Node;
        target.Invoke(data);
    }

    private PointerState? Find(int pointerId)
    {
        for (var i = 0; i < m_pointers.Count; i++)
        {
            if (m_pointers[i].Data.PointerId == pointerId)
            {
                return m_pointers[i];
            }
        }

        return null;
    }

    /// <summary>The state of a pointer id; a released pointer's state is reused, since touch ids often only grow.</summary>
    private PointerState Acquire(int pointerId)
    {
        if (Find(pointerId) is { } known)
        {
            return known;
        }

        for (var i = 0; i < m_pointers.Count; i++)
        {
            if (!m_pointers[i].IsDown)
            {
                m_pointers[i].Data.PointerId = pointerId;
                return m_pointers[i];
            }
        }

        var pointer = new PointerState(pointerId);
        m_pointers.Add(pointer);
        return pointer;
    }

    private readonly record struct PointerReport(PointerAction Kind, int PointerId, Vector2 Position);

    private sealed class PointerState(int pointerId)
    {
        public PointerEventData Data { get; } = new(pointerId);

        public bool IsDown { get; set; }

        /// <summary>Where the pointer was at its previous event: the origin of the next event's delta.</summary>
        public Vector2 LastEventPosition { get; set; }

        public EventTrigger? PressTarget { get; set; }

        public EventTrigger? DragTarget { get; set; }
    }
}
