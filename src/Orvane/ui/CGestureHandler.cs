using Orvane.Platform;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.UI;

/// <summary>
/// Turns the pointer events of one node into taps, swipes and presses for whoever listens. It only forwards
/// and times presses; the owner picks the families it wants and, for presses, calls <see cref="UpdateHandler"/>
/// every frame.
/// </summary>
public sealed class CGestureHandler
{
    private readonly EventTrigger m_eventTrigger;
    private readonly Timer m_pressTime = new(float.MaxValue);
    private bool m_isSwiping;
    private bool m_onDown;

    /// <summary>Uses the node's event trigger, adding one if it has none; hooks nothing yet.</summary>
    public CGestureHandler(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        m_eventTrigger = node.GetComponent<EventTrigger>() ?? node.AddComponent<EventTrigger>();
    }

    public OnTap? OnTapListeners { get; set; }

    public OnStartSwipe? OnStartSwipeListeners { get; set; }

    public OnSwiping? OnSwipingListeners { get; set; }

    public OnEndSwipe? OnEndSwipeListeners { get; set; }

    public OnStartPress? OnStartPressListeners { get; set; }

    public OnPressing? OnPressingListeners { get; set; }

    public OnEndPress? OnEndPressListeners { get; set; }

    // Each Set* may be called again: equal delegates replace each other on the trigger, so nothing fires twice.
    public void SetTappable() => m_eventTrigger.AddEventTriggerListener(PointerEventKind.PointerClick, OnTap);

    public void SetDraggable()
    {
        m_eventTrigger.AddEventTriggerListener(PointerEventKind.BeginDrag, OnBeginDrag);
        m_eventTrigger.AddEventTriggerListener(PointerEventKind.Drag, OnDragging);
        m_eventTrigger.AddEventTriggerListener(PointerEventKind.EndDrag, OnEndDrag);
    }

    public void SetPressable()
    {
        m_eventTrigger.AddEventTriggerListener(PointerEventKind.PointerUp, OnPointerUp);
        m_eventTrigger.AddEventTriggerListener(PointerEventKind.PointerDown, OnPointerDown);
    }

    /// <summary>Times the press; call once per frame with the frame time in seconds.</summary>
    public void UpdateHandler(float dt)
    {
        if (!m_onDown)
        {
            return;
        }

        m_pressTime.UpdateTimer(dt);
        OnPressingListeners?.Invoke(dt);
    }

    private void OnTap(PointerEventData data)
    {
        // The release that ends a swipe is not a tap, whatever the platform reports for it.
        if (m_isSwiping)
        {
            return;
        }

        OnTapListeners?.Invoke(data.Position);
    }

    private void OnBeginDrag(PointerEventData data)
    {
        m_isSwiping = true;
        OnStartSwipeListeners?.Invoke(new SwipeEventData(data.Delta, data.Position));
    }

    private void OnDragging(PointerEventData data) =>
        OnSwipingListeners?.Invoke(new SwipeEventData(data.Delta, data.Position));

    private void OnEndDrag(PointerEventData data)
    {
        OnEndSwipeListeners?.Invoke(new SwipeEventData(data.Delta, data.Position));
        m_isSwiping = false;
    }

    private void OnPointerDown(PointerEventData data)
    {
        m_onDown = true;
        OnStartPressListeners?.Invoke();
    }

    private void OnPointerUp(PointerEventData data)
    {
        m_onDown = false;
        OnEndPressListeners?.Invoke(m_pressTime.GetCurrentTime());

        // Reset whether or not anyone heard the release, or the time would pile up from press to press.
        m_pressTime.Reset();
    }
}
