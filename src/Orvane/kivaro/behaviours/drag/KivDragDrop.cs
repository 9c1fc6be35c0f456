using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Tween;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// A draggable with one drop target: let go over it and it stays (and says so); anywhere else it glides back to
/// its designed place under its designed parent.
/// </summary>
public sealed class KivDragDrop : KivDraggable
{
    public RectTransform? m_dropTarget;
    public float m_snapBackDuration;
    public bool m_hasSuccessDropEv;
    public BaseSenderEv m_successDropEv = new();

    private KivObject? m_originParent;
    private RectTransform? m_originNode;
    private Vector2 m_originPos;

    /// <summary>Runs before saved state is loaded, so the origin is the place the scene designed.</summary>
    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        var owner = Owner!;
        m_originParent = owner.Parent;
        m_originNode = owner.RootTransform.Parent;
        m_originPos = owner.RootTransform.AnchoredPosition;
    }

    public override void OnEndSwipe(SwipeEventData ev)
    {
        var wasDragging = IsDragging;
        base.OnEndSwipe(ev);
        if (wasDragging)
        {
            CheckCollisionWithTarget();
        }
    }

    private void CheckCollisionWithTarget()
    {
        var owner = Owner!;
        if (m_dropTarget != null && owner.RootTransform.RectAgainstRoot().Intersects(m_dropTarget.RectAgainstRoot()))
        {
            if (m_hasSuccessDropEv)
            {
                BroadcastEvent(m_successDropEv);
            }

            return;
        }

        // Home again it sits on nothing: a kept attachment would put it back where it was attached on loading.
        owner.ObjectData.RemovePair(SaveKeys.ColliderArea);
        owner.ObjectData.RemovePair(SaveKeys.StickToOther);

        // Back under the node it sat under when designed, which need not be its parent object's root.
        if ((m_originNode ?? m_originParent?.RootTransform ?? owner.RootTransform.Parent) is { } home)
        {
            GlideHome(home, m_originParent, m_originPos, m_snapBackDuration, Easing.Linear, restoreRecord: false);
        }
    }
}
