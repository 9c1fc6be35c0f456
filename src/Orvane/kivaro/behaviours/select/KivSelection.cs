using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// A strip of pictures made from one pattern item; a tap picks the item nearest the finger and sends an event
/// naming its place in the strip, counted from 1, and a swipe scrolls the strip along its axis within its limits,
/// gliding on after a flick. Each copy of the pattern sits <see cref="m_itemSpacing"/> further along than the one
/// before it.
/// </summary>
public sealed class KivSelection : KivComponentActive, IUpdateableComponent, IDeclaresSentEvents
{
    public SwipeAxis m_axis;
    public Vector2 m_limit;
    public Image? m_reference;
    public Sprite?[] m_sprites = [];
    public bool m_hasSelectedEv;
    public BaseSenderEv m_onSelectedEv = new();

    // The engine has no layout groups, so without a step between them every copy would cover the pattern and
    // every tap would pick the first item.
    public Vector2 m_itemSpacing;

    private RectTransform? m_selectionArea;
    private RectTransform[] m_items = [];

    // Made once: a tap sends one of these rather than building an id.
    private BaseSenderEv[] m_selectedEvs = [];
    private CScrollable? m_scrollable;

    /// <summary>The items, the pattern first, in the order of <see cref="m_sprites"/>.</summary>
    public IReadOnlyList<RectTransform> Items => m_items;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_selectionArea = Node.Rect;
        var owner = Owner!;
        owner.InitGestureHandler();
        owner.Gestures!.SetTappable();
        owner.Gestures.SetDraggable();
        owner.Gestures.OnTapListeners += OnTap;
        owner.Gestures.OnStartSwipeListeners += OnBeginScroll;
        owner.Gestures.OnSwipingListeners += OnScroll;
        owner.Gestures.OnEndSwipeListeners += OnEndScroll;
        m_scrollable = new CScrollable(m_selectionArea, m_axis, m_limit);
        BuildItems(owner);
    }

    public void UpdateComponent(float dt) => m_scrollable?.UpdateScroll(dt);

    public void OnBeginScroll(SwipeEventData ev) => m_scrollable?.OnBeginScroll();

    public void OnScroll(SwipeEventData ev) => m_scrollable?.OnScroll(ev.Delta);

    public void OnEndScroll(SwipeEventData ev) => m_scrollable?.OnEndScroll();

    /// <summary>Taps count whether or not the strip is active: choosing is what the strip is for.</summary>
    public void OnTap(Vector2 pos)
    {
        if (m_items.Length == 0 || m_selectionArea == null || !m_selectionArea.ScreenToLocalPoint(pos, out var local))
        {
            return;
        }

        // Every item is measured the same way, so on equal distances the earlier one wins.
        var nearest = 0;
        var best = Vector2.Distance(local, m_items[0].LocalPosition);
        for (var i = 1; i < m_items.Length; i++)
        {
            var distance = Vector2.Distance(local, m_items[i].LocalPosition);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        if (m_hasSelectedEv)
        {
            BroadcastEvent(m_selectedEvs[nearest]);
        }
    }

    private void BuildItems(KivObject owner)
    {
        if (m_reference == null)
        {
            Log.Warning($"KivSelection on {owner.ObjectId}: m_reference is not set; the strip has no items");
            return;
        }

        m_items = new RectTransform[m_sprites.Length];
        m_selectedEvs = new BaseSenderEv[m_sprites.Length];
        for (var i = 0; i < m_sprites.Length; i++)
        {
            var image = i == 0 ? m_reference : CopyReference(i);
            image.Sprite = m_sprites[i];

            // Touches must reach the strip, not stop at the picture.
            image.IsPointerTarget = false;
            m_items[i] = image.Rect;
            m_selectedEvs[i] = new BaseSenderEv(m_onSelectedEv.m_senderId,
                m_onSelectedEv.m_eventId + (i + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private Image CopyReference(int index)
    {
        var copy = NodeCopier.Copy(m_reference!.Node, Node, keepWorldPosition: false);
        copy.Name = m_reference.Node.Name + index.ToString(CultureInfo.InvariantCulture);
        copy.Rect.AnchoredPosition = m_reference.Rect.AnchoredPosition + (index * m_itemSpacing);
        return copy.GetComponent<Image>()!;
    }

    /// <summary>One event per item, its place counted from 1 after the designed event id.</summary>
    public void DeclareSentEvents(ICollection<SentEventPattern> sent)
    {
        ArgumentNullException.ThrowIfNull(sent);
        if (m_hasSelectedEv && m_sprites.Length > 0)
        {
            sent.Add(SentEventPattern.Numbered("m_onSelectedEv", m_onSelectedEv, 1, m_sprites.Length));
        }
    }
}
