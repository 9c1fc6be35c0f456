namespace Orvane.Kivaro;

/// <summary>One overlapping pair of areas; the "collider" side is always the object that was let go.</summary>
public class OnCollideData
{
    public ICollider m_collider;
    public ColliderData m_colliderData;
    public ICollider m_otherCollider;
    public ColliderData m_otherColliderData;

    public OnCollideData(ICollider collider, ColliderData colliderData, ICollider otherCollider, ColliderData otherColliderData)
    {
        m_collider = collider;
        m_colliderData = colliderData;
        m_otherCollider = otherCollider;
        m_otherColliderData = otherColliderData;
    }

    /// <summary>A record of its own with the same pair, for an event that outlives a task's scratch record.</summary>
    public OnCollideData Copy() => new(m_collider, m_colliderData, m_otherCollider, m_otherColliderData);

    /// <summary>Two things resting in the same container do not collide with each other.</summary>
    public bool IsSticking()
    {
        var parent = m_collider.Owner?.Parent;
        return parent != null && ReferenceEquals(parent, m_otherCollider.Owner?.Parent);
    }
}
