using Orvane.Generic;

namespace Orvane.Kivaro;

/// <summary>The search for what a released object landed on: its active colliders against the candidates found at release.</summary>
internal sealed class CollisionTask
{
    public readonly List<ICollider> m_checkedColliders = [];
    public readonly OrderedSet<ICollider> m_targets = [];

    // Reused for every overlapping pair, so an open task costs nothing per frame while no trigger fires.
    private readonly OnCollideData m_pair = new(null!, null!, null!, null!);

    public CollisionTask(KivObject owner) => Owner = owner;

    public KivObject Owner { get; }

    public bool IsFinished { get; set; }

    /// <summary>The dropped object's collider whose pair fired a trigger (its own asked first), or none.</summary>
    public ICollider? CheckCollision()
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
                if (Collides(target, m_checkedColliders[c]))
                {
                    return target;
                }
            }
        }

        return null;
    }

    private bool Collides(ICollider target, ICollider candidate)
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
                if (!mine.m_area!.RectAgainstRoot().Intersects(theirs.m_area!.RectAgainstRoot()))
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

                if (target.ShouldCollide(m_pair) || candidate.ShouldCollide(m_pair))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
