using Orvane.Core;
using System.Numerics;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// A shelf that scrolls its node along one axis, from swipes on its background or on any play object that lay
/// on it at set-up and still does. Nothing is saved: after a reload the shelf is where it was designed.
/// </summary>
public sealed class KivScrollable : KivComponentBase, IUpdateableComponent
{
    public SwipeAxis m_axis;
    public Vector2 m_limit;

    private ScrollableCell[] m_cells = [];
    private CGestureHandler? m_gestureHandler;
    private CScrollable? m_scrollable;

    public KivScrollable()
    {
        // Made once, so adding and removing them from the cells' listeners allocates nothing per frame.
        BeginScrollRoutine = OnBeginScroll;
        ScrollRoutine = OnScroll;
        EndScrollRoutine = OnEndScroll;
    }

    internal OnStartSwipe BeginScrollRoutine { get; }

    internal OnSwiping ScrollRoutine { get; }

    internal OnEndSwipe EndScrollRoutine { get; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_gestureHandler = new CGestureHandler(Node);
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnStartSwipeListeners += BeginScrollRoutine;
        m_gestureHandler.OnSwipingListeners += ScrollRoutine;
        m_gestureHandler.OnEndSwipeListeners += EndScrollRoutine;

        // The shelf's own object is what scrolls, not a thing lying on it.
        var objects = Node.GetComponentsInChildren<KivObject>();
        objects.Remove(Owner!);
        m_cells = [.. objects.Select(o => new ScrollableCell(this, o))];
        m_scrollable = new CScrollable(Rect, m_axis, m_limit);
    }

    public void UpdateComponent(float dt)
    {
        for (var i = 0; i < m_cells.Length; i++)
        {
            m_cells[i].UpdateCell();
        }

        m_scrollable?.UpdateScroll(dt);
    }

    public void OnBeginScroll(SwipeEventData ev) => m_scrollable?.OnBeginScroll();

    public void OnScroll(SwipeEventData ev) => m_scrollable?.OnScroll(ev.Delta);

    public void OnEndScroll(SwipeEventData ev) => m_scrollable?.OnEndScroll();
}
