using Orvane.Platform;

namespace Orvane.UI;

/// <summary>
/// Lets a UI element be dragged about by the finger, one to one on screen whatever the canvas scale.
/// Needs no settings: both fields are made for the element's own node when it is created.
/// </summary>
public sealed class UIDraggable : Behaviour
{
    // Not scene data: a copy of the node must make its own handler on its own trigger, not share this one.
    private CGestureHandler? m_gestureHandler;
    private RectTransform? m_rectTransform;

    /// <summary>Moves the element by the swipe's screen delta in canvas units.</summary>
    public void OnDrag(SwipeEventData swipeEventData) => m_rectTransform?.SetScaledPos(swipeEventData.Delta);

    protected override void Awake()
    {
        m_gestureHandler = new CGestureHandler(Node);
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnSwipingListeners += OnDrag;
        m_rectTransform = Rect;
    }
}
