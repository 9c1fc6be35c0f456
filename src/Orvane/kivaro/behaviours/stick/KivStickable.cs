using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// Makes a dropped thing glide into place on what it was dropped onto and belong to it from then on: re-parented
/// under the touched area, saved with that area's id, and put back there on the next visit.
/// </summary>
public sealed class KivStickable : KivComponentActive, IUpdateableComponent
{
    // A centred glide without a designed duration still shows where the thing went.
    private const float DefaultCenterDuration = 0.2f;

    public StickableEv[] m_stickEvs = [];

    private CTweenMove? m_tweenMove;

    public bool IsGliding => m_tweenMove != null;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);

        // Only a collision of this component's own object: another object's would give this record the area.
        if (!IsActive || ev is not CollisionSenderEv { m_data: var data } || !ReferenceEquals(data.m_collider.Owner, Owner))
        {
            return false;
        }

        for (var i = 0; i < m_stickEvs.Length; i++)
        {
            var rule = m_stickEvs[i];
            if (!rule.Matches(ev, scope, false))
            {
                continue;
            }

            var parent = data.m_otherCollider.Owner;
            var parentArea = data.m_otherColliderData.m_area;
            var childArea = data.m_colliderData.m_area;
            if (parent == null || parentArea == null || childArea == null)
            {
                return false;
            }

            DoStick(rule, parent, parentArea, Owner!, childArea);
            Owner!.ObjectData.RemovePair(SaveKeys.StickToOther);
            Owner.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, data.m_otherColliderData.m_id));
            return false;
        }

        return false;
    }

    public void UpdateComponent(float dt)
    {
        if (m_tweenMove != null && !m_tweenMove.UpdateTween(dt))
        {
            m_tweenMove = null;
            Owner!.IsInAction = false;
        }
    }

    private void DoStick(StickableEv rule, KivObject parent, RectTransform parentArea, KivObject child, RectTransform childArea)
    {
        Owner!.IsInAction = true;
        var childRoot = child.RootTransform;
        System.Numerics.Vector2 goal;
        float duration;
        OnCompleteCallback done;
        if (rule.m_centerToParent)
        {
            childRoot.Node.SetParent(parentArea.Node, keepWorldPosition: true);
            duration = MathExtensions.Approximately(rule.m_duration, 0f) ? DefaultCenterDuration : rule.m_duration;
            goal = rule.m_offset - childArea.AnchoredPosition;
            done = () => BroadcastEvent(rule.m_onStickedEv);
        }
        else
        {
            goal = childRoot.AnchoredPosition + rule.m_offset;
            duration = rule.m_duration;
            done = () =>
            {
                childRoot.Node.SetParent(parentArea.Node, keepWorldPosition: true);
                BroadcastEvent(rule.m_onStickedEv);
            };
        }

        m_tweenMove = new CTweenMove(child.ObjectId, childRoot.Node, goal, duration, Easing.OutQuad, TargetType.RectTransform);
        m_tweenMove.SetCompleteCallback(done);
        m_tweenMove.Start();
        child.SetParent(parent);
    }
}
