namespace Orvane.Kivaro;

/// <summary>A list of keys with a selected place that matching events step along, stopping at either end.</summary>
[Serializable]
public class SelectArrayEv
{
    public SelectableEv[] m_selectEvs = [];
    public string[] m_ids = [];
    public int m_idx;

    /// <summary>Moves the selection when one of its filters matches; a selector without keys never matches.</summary>
    public bool Matches(BaseSenderEv ev, EventScope scope, bool ignoreScope)
    {
        if (m_ids.Length == 0)
        {
            return false;
        }

        for (var i = 0; i < m_selectEvs.Length; i++)
        {
            if (m_selectEvs[i].Matches(ev, scope, ignoreScope))
            {
                m_idx = Math.Clamp(m_idx + m_selectEvs[i].m_delta, 0, m_ids.Length - 1);
                return true;
            }
        }

        return false;
    }

    /// <summary>The selected key; a place the scene data set outside the list reads as its nearest end.</summary>
    public string GetSelected() => m_ids.Length == 0 ? string.Empty : m_ids[Math.Clamp(m_idx, 0, m_ids.Length - 1)];

    /// <summary>Selects the last place holding <paramref name="key"/> (ignoring case); an unknown key changes nothing.</summary>
    public void SetSelected(string key)
    {
        for (var i = m_ids.Length - 1; i >= 0; i--)
        {
            if (string.Equals(m_ids[i], key, StringComparison.OrdinalIgnoreCase))
            {
                m_idx = i;
                return;
            }
        }
    }
}
