/*
 * Sets the content of one text from an ordered list of rules, so where two rules match the same
 * event, the earlier one hides the later.
 */
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>A text that changes on events: the first matching rule's text replaces what it shows.</summary>
public sealed class KivTextable : KivComponentActive
{
    public TextEv[] m_textEvs = [];
    public Text? m_text;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_textEvs.Length; i++)
        {
            if (m_textEvs[i].Matches(ev, scope, false))
            {
                SetText(m_textEvs[i].m_text);
                return true;
            }
        }

        return false;
    }

    public void SetText(string txt)
    {
        if (m_text != null)
        {
            // A null text blanks the display, whereas a missing m_text leaves the call without
            // effect.
            m_text.Content = txt ?? string.Empty;
        }
    }
}
