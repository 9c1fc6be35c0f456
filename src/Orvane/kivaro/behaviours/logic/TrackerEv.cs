namespace Orvane.Kivaro;

/// <summary>
/// A reward of a tracker: once record <see cref="m_recordId"/> reaches <see cref="m_threshold"/>, <see cref="m_onDoneEv"/>
/// is sent, on every track if repeatable, else once for the life of the save data.
/// </summary>
[Serializable]
public class TrackerEv
{
    public string m_recordId = string.Empty;
    public int m_threshold;
    public bool m_isRepeatable;
    public bool m_isTemporary;
    public BaseSenderEv m_onDoneEv = new();
}
