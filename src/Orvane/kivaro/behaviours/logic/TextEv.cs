namespace Orvane.Kivaro;

/// <summary>When it matches, the textable's text becomes <see cref="m_text"/>.</summary>
[Serializable]
public class TextEv : BaseReceiverEv
{
    public string m_text = string.Empty;
}
