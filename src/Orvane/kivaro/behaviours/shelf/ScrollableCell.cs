namespace Orvane.Kivaro;

/// <summary>One play object lying on a shelf: swipes on it scroll the shelf while it keeps its parent object from set-up.</summary>
public sealed class ScrollableCell
{
    private readonly KivScrollable m_container;
    private readonly KivObject m_object;
    private readonly KivObject? m_parent;
    private bool m_isListenerAdded;

    public ScrollableCell(KivScrollable container, KivObject obj)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(obj);
        m_container = container;
        m_object = obj;
        m_object.InitGestureHandler();
        m_object.Gestures!.SetDraggable();
        m_parent = obj.Parent;
        AddListeners();
    }

    public bool IsOnShelf => m_object.Parent == m_parent;

    /// <summary>Follows the shelf while the object has its parent from set-up, and stops once it has another.</summary>
    public void UpdateCell()
    {
        if (IsOnShelf)
        {
            AddListeners();
        }
        else
        {
            RemoveListeners();
        }
    }

    public void AddListeners()
    {
        if (m_isListenerAdded)
        {
            return;
        }

        m_isListenerAdded = true;
        var gestures = m_object.Gestures!;
        gestures.OnStartSwipeListeners += m_container.BeginScrollRoutine;
        gestures.OnSwipingListeners += m_container.ScrollRoutine;
        gestures.OnEndSwipeListeners += m_container.EndScrollRoutine;
    }

    public void RemoveListeners()
    {
        if (!m_isListenerAdded)
        {
            return;
        }

        m_isListenerAdded = false;
        var gestures = m_object.Gestures!;
        gestures.OnStartSwipeListeners -= m_container.BeginScrollRoutine;
        gestures.OnSwipingListeners -= m_container.ScrollRoutine;
        gestures.OnEndSwipeListeners -= m_container.EndScrollRoutine;
    }
}
