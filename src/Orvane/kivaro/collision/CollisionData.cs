namespace Orvane.Kivaro;

/// <summary>A collision trigger: which area of the dropped object against which area of the other, and what to send.</summary>
[Serializable]
public class CollisionData
{
    public string m_colliderId = string.Empty;
    public ComparisonType m_comparisonCollider;
    public string m_otherColliderId = string.Empty;
    public ComparisonType m_comparisonOther;
    public BaseSenderEv m_senderEv = new();

    public CollisionData()
    {
    }

    public CollisionData(string colliderId, string otherColliderId)
    {
        m_colliderId = colliderId ?? string.Empty;
        m_otherColliderId = otherColliderId ?? string.Empty;
    }

    public bool Matches(OnCollideData cd) => Matches(cd.m_colliderData.m_id, cd.m_otherColliderData.m_id);

    /// <summary>The dropped side's id first; the other side is not looked at when it fails.</summary>
    public bool Matches(string colliderId, string otherId) =>
        StringExt.Matches(colliderId, m_colliderId, m_comparisonCollider)
        && StringExt.Matches(otherId, m_otherColliderId, m_comparisonOther);
}
