namespace Orvane.Kivaro;

/// <summary>When it matches, each of <see cref="m_recordIds"/> counts one more, for this run only with <see cref="m_isTemporary"/>.</summary>
[Serializable]
public class RecordEv : BaseReceiverEv
{
    public string[] m_recordIds = [];
    public bool m_isTemporary;
    public BaseSenderEv m_onRecordedEv = new();
}
