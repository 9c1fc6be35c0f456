using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// The way back: a drop refused by a full place glides back to where the object was picked up, into what it belonged
/// to there, and the object is as it was before the drag.
/// </summary>
public partial class KivDraggable
{
    /// <summary>Seconds of the glide back after a refused drop.</summary>
    public const float ReturnDuration = 0.3f;

    // Where the last drag began and what the record held then, for the way back after a refused drop.
    private readonly List<KVData> m_originRecord = [];
    private RectTransform? m_originNode;
    private KivObject? m_originParent;
    private Vector2 m_originPos;
    private CTweenMove? m_returnTween;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        var matched = base.OnReceiveEvent(ev, scope);
        if (ev is RefusedDropEv && scope == EventScope.Internal)
        {
            ReturnToOrigin();
        }

        return matched;
    }

    public virtual void UpdateComponent(float dt)
    {
        if (m_returnTween != null && !m_returnTween.UpdateTween(dt))
        {
            // Home again, it is as it was before the drag: a seated passenger sits again.
            m_returnTween = null;
            Owner!.IsInAction = false;
            Owner.RestoreRecord(m_originRecord);
        }
    }

    private void RememberOrigin(KivObject owner)
    {
        m_originNode = m_dragTarget.Parent;
        m_originParent = owner.Parent;
        m_originPos = m_dragTarget.AnchoredPosition;
        CopyPairs(owner.ObjectData.kv, m_originRecord);
    }

    /// <summary>Back under the node and the object it was picked up from, as it was; one busy with something else stays.</summary>
    private void ReturnToOrigin()
    {
        var owner = Owner!;
        if (m_hasDragged || owner.IsInAction || m_originNode == null)
        {
            return;
        }

        owner.SetParent(m_originParent);
        m_dragTarget.Node.SetParent(m_originNode.Node, keepWorldPosition: true);
        m_returnTween = new CTweenMove(owner.ObjectId, m_dragTarget.Node, m_originPos, ReturnDuration, Easing.OutQuad, TargetType.RectTransform);
        m_returnTween.Start();
        owner.IsInAction = true;
    }

    /// <summary>Copies the pairs into <paramref name="copy"/>, reusing its records, so a pick-up costs nothing once warm.</summary>
    private static void CopyPairs(List<KVData> pairs, List<KVData> copy)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i < copy.Count)
            {
                (copy[i].k, copy[i].v) = (pairs[i].k, pairs[i].v);
            }
            else
            {
                copy.Add(new KVData(pairs[i].k, pairs[i].v));
            }
        }

        if (copy.Count > pairs.Count)
        {
            copy.RemoveRange(pairs.Count, copy.Count - pairs.Count);
        }
    }
}
