using System.Numerics;
using Orvane.Platform;

namespace Orvane.UI;

/// <summary>
/// A menu strip that follows a horizontal swipe within limits worked out from how much wider its reference
/// content is than the canvas. It starts at its left end, and again whenever the canvas width changes.
/// </summary>
public sealed class UIScrollable : Behaviour
{
    public RectTransform? m_reference;

    // Not scene data: made for this node when it wakes, so a copy never shares them.
    private RectTransform? m_rectTransform;
    private RectTransform? m_rootTransform;
    private CGestureHandler? m_swipeHandler;
    private float m_rootWidth;
    private float m_left;
    private float m_right;
    private Vector2 m_delta;
    private bool m_toldUnset;

    protected override void Awake()
    {
        m_rectTransform = Rect;
        m_rootTransform = Node.Root.Rect;
        m_swipeHandler = new CGestureHandler(Node);
        m_swipeHandler.SetDraggable();
        m_swipeHandler.OnSwipingListeners += OnSwiping;
    }

    protected override void Update(float dt) => UpdateLimit();

    private void UpdateLimit()
    {
        // Said at the first frame rather than on waking: code that adds the strip sets its reference just after.
        if (m_reference == null && !m_toldUnset)
        {
            m_toldUnset = true;
            Log.Warning($"UIScrollable on {Node.Path}: m_reference is not set; the strip does not scroll");
        }

        if (m_reference == null || m_rootTransform == null || m_rectTransform == null)
        {
            return;
        }

        var width = m_rootTransform.RectSize.X;
        if (MathExtensions.Approximately(width, m_rootWidth))
        {
            return;
        }

        m_rootWidth = width;
        var half = MathF.Abs(m_reference.RectSize.X - width) * 0.5f;
        var rx = m_reference.AnchoredPosition.X;
        m_left = half - rx;
        m_right = half + rx;
        m_rectTransform.AnchoredPosition = m_rectTransform.AnchoredPosition with { X = m_left };
    }

    private void OnSwiping(SwipeEventData ev)
    {
        if (m_rectTransform == null)
        {
            return;
        }

        m_delta = m_rectTransform.GetScaledPos(ev.Delta);
        var x = Math.Clamp(m_rectTransform.AnchoredPosition.X + m_delta.X, -m_right, m_left);
        m_rectTransform.AnchoredPosition = m_rectTransform.AnchoredPosition with { X = x };
    }
}
