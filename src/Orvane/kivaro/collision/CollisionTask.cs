using Orvane.Generic;

namespace Orvane.Kivaro;

/// <summary>The search for what a released object landed on: its active colliders against the candidates found at release.</summary>
internal sealed class CollisionTask
{
    public readonly List<ICollider> m_checkedColliders = [];
    public readonly OrderedSet<ICollider> m_targets = [];

    // Reused for every overlapping pair, so an open task costs nothing per frame while no trigger fires.
    private readonly OnCollideData m_pair = new(null!, null!, null!, null!);

    // A drop refused by a full area counts only when nothing else took the object.
    private readonly OnCollideData m_refusedPair = new(null!, null!, null!, null!);
    private ICollider? m_refusedBy;

    // The first check runs in the frame of the release, before a fall has moved the object: the only one that asks
    // the areas counting where things are let go.
    private bool m_hasLooked;

    public CollisionTask(KivObject owner) => Owner = owner;

    public KivObject Owner { get; }

    public bool IsFinished { get; set; }

    /// <summary>The dropped object's collider whose pair a full area refused in the last check, when nothing took it.</summary>
    public ICollider? Refused => m_refusedBy != null ? m_refusedPair.m_collider : null;

    /// <summary>
    /// The dropped object's collider whose pair fired a trigger (its own asked first), or none. When none did but a
    /// full area would have, the refusal is sent and <see cref="Refused"/> names the dropped object's collider. Areas
    /// that count only where things are let go are asked last, and only as the object is let go: a door takes a thing
    /// only when nothing in the room takes or refuses it.
    /// </summary>
    public ICollider? CheckCollision()
    {
        m_refusedBy = null;
        var hit = FirstCollision(whereLetGo: false);
        if (hit == null && m_refusedBy == null && !m_hasLooked)
        {
            hit = FirstCollision(whereLetGo: true);
        }

        m_hasLooked = true;
        if (hit != null)
        {
            m_refusedBy = null;
            return hit;
        }

        m_refusedBy?.RefuseFull(m_refusedPair);
        return null;
    }

    private ICollider? FirstCollision(bool whereLetGo)
    {
        for (var t = 0; t < m_targets.Count; t++)
        {
            var target = m_targets[t];
            if (target.Owner?.IsInAction != false)
            {
                continue;
            }

            for (var c = 0; c < m_checkedColliders.Count; c++)
            {
                if (Collides(target, m_checkedColliders[c], whereLetGo))
                {
                    return target;
                }
            }
        }

        return null;
    }

    private bool Collides(ICollider target, ICollider candidate, bool whereLetGo)
    {
        var targetAreas = target.Colliders;
        var candidateAreas = candidate.Colliders;
        for (var i = 0; i < targetAreas.Count; i++)
        {
            for (var j = 0; j < candidateAreas.Count; j++)
            {
                if (!candidate.IsActive)
                {
                    continue;
                }

                var mine = targetAreas[i];
                var theirs = candidateAreas[j];
                if (!Touches(mine, theirs, whereLetGo))
                {
                    continue;
                }

                m_pair.m_collider = target;
                m_pair.m_colliderData = mine;
                m_pair.m_otherCollider = candidate;
                m_pair.m_otherColliderData = theirs;
                if (m_pair.IsSticking())
                {
                    continue;
                }

                if (IsFull(theirs, Owner))
                {
                    if (m_refusedBy == null && (target.HasTriggerFor(m_pair) || candidate.HasTriggerFor(m_pair)))
                    {
                        m_refusedBy = candidate;
                        m_refusedPair.m_collider = target;
                        m_refusedPair.m_colliderData = mine;
                        m_refusedPair.m_otherCollider = candidate;
                        m_refusedPair.m_otherColliderData = theirs;
                    }

                    continue;
                }

                if (target.ShouldCollide(m_pair) || candidate.ShouldCollide(m_pair))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the pair counts in this pass: ordinary areas by overlapping, the others by where the object was let go.</summary>
    private bool Touches(ColliderData mine, ColliderData theirs, bool whereLetGo)
    {
        if ((mine.OnlyWhereLetGo || theirs.OnlyWhereLetGo) != whereLetGo)
        {
            return false;
        }

        return whereLetGo ? IsLetGoOver(theirs) : mine.m_area!.RectAgainstRoot().Intersects(theirs.m_area!.RectAgainstRoot());
    }

    /// <summary>Whether the dropped object's middle, which the finger held it by, was over <paramref name="area"/> as it was let go.</summary>
    private bool IsLetGoOver(ColliderData area) =>
        area.m_area!.RectAgainstRoot().Intersects(Owner.RootTransform.RectAgainstRoot() with { Width = 0f, Height = 0f });

    /// <summary>Whether the area already holds as many play objects as its capacity, not counting the dropped one.</summary>
    private static bool IsFull(ColliderData area, KivObject dropped)
    {
        if (area.Capacity <= 0)
        {
            return false;
        }

        var children = area.m_area!.Node.Children;
        var held = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!ReferenceEquals(child, dropped.RootTransform.Node) && child.GetComponent<KivObject>() != null)
            {
                held++;
            }
        }

        return held >= area.Capacity;
    }
}
