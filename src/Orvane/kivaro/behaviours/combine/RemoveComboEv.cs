namespace Orvane.Kivaro;

/// <summary>When it matches, one <see cref="m_ingredId"/> is taken out of the recipe machine, if it holds one.</summary>
[Serializable]
public class RemoveComboEv : BaseReceiverEv
{
    public string m_ingredId = string.Empty;
}
