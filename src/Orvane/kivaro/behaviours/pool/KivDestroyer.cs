using System.Numerics;
using Orvane.Core;
using Orvane.Generic;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// Swallows things dropped onto it: the thing slides into it and shrinks away, then is marked destroyed. It stays
/// there at scale 0 until a respawnable or its pool brings it back.
/// </summary>
public sealed class KivDestroyer : KivComponentActive, IUpdateableComponent
{
    private const float VanishSeconds = 0.3f;

    public DestroyerEv[] m_destroyEvs = [];

    private readonly CTweenChainer m_tweener = new(TweenerType.Simultaneous);

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);

        // A destroyer dragged onto something would otherwise swallow itself and never come back.
        if (!IsActive || ev is not CollisionSenderEv { m_data.m_collider.Owner: { } target } || ReferenceEquals(target, Owner))
        {
            return false;
        }

        for (var i = 0; i < m_destroyEvs.Length; i++)
        {
            if (m_destroyEvs[i].Matches(ev, scope, false))
            {
                Destruct(target, m_destroyEvs[i]);
                return true;
            }
        }

        return false;
    }

    public void UpdateComponent(float dt) => m_tweener.Update(dt);

    private void Destruct(KivObject target, DestroyerEv rule)
    {
        target.IsInAction = true;
        var root = target.RootTransform;
        root.Node.SetParent(Owner!.RootTransform.Node, keepWorldPosition: true);
        m_tweener.PlayOnly(VanishingOf(target, rule), () => OnTargetDestroyed(target, rule));
    }

    private OrderedSet<ITween> VanishingOf(KivObject target, DestroyerEv rule)
    {
        if (!string.IsNullOrEmpty(rule.m_destroyTweenId))
        {
            return target.Tweener.GetExistingTweens(rule.m_destroyTweenId);
        }

        var node = target.RootTransform.Node;
        var goal = rule.m_anchorFromCenter * Owner!.RootTransform.RectSize;
        var vanishing = new OrderedSet<ITween>();
        vanishing.Add(new CTweenMove(target.ObjectId, node, goal, VanishSeconds, Easing.InOutQuad, TargetType.RectTransform));
        vanishing.Add(new CTweenScale(target.ObjectId, node, Vector2.Zero, VanishSeconds, 0f, Easing.InOutQuad, TargetType.RectTransform));
        return vanishing;
    }

    private void OnTargetDestroyed(KivObject target, DestroyerEv rule)
    {
        target.IsInAction = false;
        target.IsDestroyed = true;
        BroadcastEvent(rule.m_onDestroyedEv);
    }
}
