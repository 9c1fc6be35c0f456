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
    private CTweenMove? m_homeTween;
    private bool m_restoresOnArrival;

    /// <summary>Whether the object is gliding back home: after a refused drop, or a drag-drop's missed one.</summary>
    public bool IsGoingHome => m_homeTween != null;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        var matched = base.OnReceiveEvent(ev, scope);
        if (ev is RefusedDropEv && scope == EventScope.Internal)
        {
            ReturnToOrigin();
        }

        return matched;
    }

    public void UpdateComponent(float dt)
    {
        if (m_homeTween != null && !m_homeTween.UpdateTween(dt))
        {
            m_homeTween = null;
            Owner!.IsInAction = false;
            if (m_restoresOnArrival)
            {
                // Home again, it is as it was before the drag: a seated passenger sits again.
                Owner.RestoreRecord(m_originRecord);
            }
        }
    }

    /// <summary>
    /// Glides the object to <paramref name="pos"/> under <paramref name="home"/>, keeping its place on screen as it
    /// changes parent, and holds it busy until it arrives; with <paramref name="restoreRecord"/> its record is put
    /// back as it was when the last drag began.
    /// </summary>
    protected void GlideHome(RectTransform home, KivObject? parent, Vector2 pos, float duration, Easing easing, bool restoreRecord)
    {
        var owner = Owner!;

        // During a drag the parent object is the one it had, or none when lifted: only a parent to go back to is set.
        if (parent != null)
        {
            owner.SetParent(parent);
        }

        m_dragTarget.Node.SetParent(home.Node, keepWorldPosition: true);
        m_homeTween = new CTweenMove(owner.ObjectId, m_dragTarget.Node, pos, duration, easing, TargetType.RectTransform);
        m_homeTween.Start();
        m_restoresOnArrival = restoreRecord;
        owner.IsInAction = true;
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
        if (!m_hasDragged && !Owner!.IsInAction && m_originNode != null)
        {
            GlideHome(m_originNode, m_originParent, m_originPos, ReturnDuration, Easing.OutQuad, restoreRecord: true);
        }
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
