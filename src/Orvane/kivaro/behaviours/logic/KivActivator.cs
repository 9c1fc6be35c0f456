namespace Orvane.Kivaro;

/// <summary>Shows or hides a node on an event: the one its first matching rule names, or its own.</summary>
public sealed class KivActivator : KivComponentActive
{
    public VisibilityEv[] m_visibilityEv = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_visibilityEv.Length; i++)
        {
            var rule = m_visibilityEv[i];
            if (rule.Matches(ev, scope, false))
            {
                (rule.m_otherObject ?? Node).SetActive(rule.m_flag);
                return true;
            }
        }

        return false;
    }
}
