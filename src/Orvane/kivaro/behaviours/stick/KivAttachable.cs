namespace Orvane.Kivaro;

/// <summary>On a designed event, its object belongs to a fixed parent object under a fixed area, without a glide.</summary>
public sealed class KivAttachable : KivComponentActive, IDataProvider<ParentAreaData>
{
    public AttachEv[] m_attachEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_attachEvs.Length; i++)
        {
            var rule = m_attachEvs[i];
            if (!rule.Matches(ev, scope, false))
            {
                continue;
            }

            var owner = Owner!;
            owner.SetParent(rule.m_parent);
            if (rule.m_parentArea != null)
            {
                owner.RootTransform.Node.SetParent(rule.m_parentArea.Node, keepWorldPosition: true);
            }

            owner.ObjectData.RemovePair(SaveKeys.ColliderArea);
            owner.ObjectData.InsertPair(new KVData(SaveKeys.StickToOther, rule.m_eventId));
            BroadcastEvent(rule.m_onAttachedEv);
            return true;
        }

        return false;
    }

    /// <summary>The area of the rule that attached this object, for its own record only.</summary>
    public ParentAreaData? ProvideData(SaveObjectData data)
    {
        if (!data.id.IsEqual(Owner?.ObjectId) || !data.TryGetString(SaveKeys.StickToOther, out var eventId))
        {
            return null;
        }

        for (var i = 0; i < m_attachEvs.Length; i++)
        {
            if (m_attachEvs[i].m_eventId.IsEqual(eventId) && m_attachEvs[i].m_parentArea is { } area)
            {
                return new ParentAreaData(area);
            }
        }

        return null;
    }
}
