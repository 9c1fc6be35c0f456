using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// Lets the child pick its object up, move it about and let it go. While held the object is drawn above its
/// neighbours (and, unless told otherwise, lifted out of what it belonged to); at release the game controller is
/// asked to process it, which is where it sticks to, lands on or sorts against other things.
/// </summary>
public partial class KivDraggable : KivComponentActive, IUpdateableComponent
{

    public bool m_hasBeginEv;
    public BaseSenderEv m_beginEv = new();
    public bool m_hasEndEv;
    public BaseSenderEv m_endEv = new();
    public SfxData m_beginDragSfx;
    public SfxData m_endDragSfx;
    public ResizeableImage m_tapArea = new();
    public bool m_parentRemains;
    public bool m_onlyHorizontalMove;
    public RectTransform? m_innerLimitArea;
    public bool m_isUsingBorder;
    public RectTransform? m_border;

    private bool m_hasDragged;
    private RectTransform m_dragTarget = null!;
    private SfxManager? m_sfxManager;


    public bool IsDragging => m_hasDragged;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea.Resize();
        m_sfxManager = sceneStarter.GetSfxManager();
        var owner = Owner!;
        m_dragTarget = owner.RootTransform;
        owner.InitGestureHandler();
        var gestures = owner.Gestures!;
        gestures.SetDraggable();
        gestures.OnStartSwipeListeners += OnStartSwipe;
        gestures.OnSwipingListeners += OnSwiping;
        gestures.OnEndSwipeListeners += OnEndSwipe;
    }

    public void OnStartSwipe(SwipeEventData ev)
    {
        var owner = Owner!;
        if (!IsActive || owner.IsInAction || m_gameController == null)
        {
            return;
        }

        // Taken before the begin event, whose answers (a standing pose) belong to the drag.
        RememberOrigin(owner);

        m_gameController.BeginComponentInteraction(owner);
        if (m_hasBeginEv)
        {
            BroadcastEvent(m_beginEv);
        }

        if (!m_parentRemains && m_gameController.MainRoot is { } mainRoot)
        {
            m_dragTarget.Node.SetParent(mainRoot.Node, keepWorldPosition: true);
            owner.SetParent(null);
        }

        m_dragTarget.Node.SetAsLastSibling();
        owner.IsInAction = true;
        m_hasDragged = true;
        m_sfxManager?.PlaySound(m_beginDragSfx);
    }

    public void OnSwiping(SwipeEventData ev)
    {
        if (!m_hasDragged)
        {
            return;
        }

        var delta = m_onlyHorizontalMove ? ev.Delta with { Y = 0f } : ev.Delta;
        m_dragTarget.SetScaledPos(delta);
        if (m_isUsingBorder && m_border != null)
        {
            CheckOutOfBorder(m_border);
        }

        if (m_innerLimitArea != null)
        {
            CheckInnerLimit(m_innerLimitArea);
        }
    }

    public virtual void OnEndSwipe(SwipeEventData ev)
    {
        if (!m_hasDragged)
        {
            return;
        }

        var owner = Owner!;
        m_gameController!.ProcessComponentInteraction(owner);
        m_hasDragged = false;
        m_sfxManager?.PlaySound(m_endDragSfx);
        owner.IsInAction = false;
        if (m_hasEndEv)
        {
            BroadcastEvent(m_endEv);
        }
    }

    /// <summary>One correction per move, the first edge that is past the border's.</summary>
    private void CheckOutOfBorder(RectTransform border)
    {
        var pos = m_dragTarget.AnchoredPosition;
        var half = m_dragTarget.RectSize / 2f;
        var bpos = border.AnchoredPosition;
        var bhalf = border.RectSize / 2f;
        if (pos.X + half.X > bpos.X + bhalf.X)
        {
            m_dragTarget.SetX(bpos.X + bhalf.X - half.X);
        }
        else if (pos.X - half.X < bpos.X - bhalf.X)
        {
            m_dragTarget.SetX(bpos.X - bhalf.X + half.X);
        }
        else if (pos.Y + half.Y > bpos.Y + bhalf.Y)
        {
            m_dragTarget.SetY(bpos.Y + bhalf.Y - half.Y);
        }
        else if (pos.Y - half.Y < bpos.Y - bhalf.Y)
        {
            m_dragTarget.SetY(bpos.Y - bhalf.Y + half.Y);
        }
    }

    /// <summary>Keeps the object covering the area, which is centred on the origin of the object's parent.</summary>
    private void CheckInnerLimit(RectTransform area)
    {
        var x = m_dragTarget.AnchoredPosition.X;
        var y = m_dragTarget.AnchoredPosition.Y;
        var hw = m_dragTarget.RectSize.X / 2f;
        var hh = m_dragTarget.RectSize.Y / 2f;
        var iw = area.RectSize.X / 2f;
        var ih = area.RectSize.Y / 2f;
        if (x - hw > -iw)
        {
            x = hw - iw;
        }

        if (y + hh < ih)
        {
            y = ih - hh;
        }

        if (x + hw < iw)
        {
            x = iw - hw;
        }

        if (y - hh > -ih)
        {
            y = hh - ih;
        }

        m_dragTarget.AnchoredPosition = new System.Numerics.Vector2(x, y);
    }
}
