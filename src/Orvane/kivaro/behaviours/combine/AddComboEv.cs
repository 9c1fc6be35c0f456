namespace Orvane.Kivaro;

/// <summary>When it matches, <see cref="m_ingredId"/> is put into the recipe machine.</summary>
[Serializable]
public class AddComboEv : BaseReceiverEv
{
    public string m_ingredId = string.Empty;
}
