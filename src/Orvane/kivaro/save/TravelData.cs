namespace Orvane.Kivaro;

/// <summary>
/// A play object that the child carried out of the scene it was made in: its id, the template it is made from
/// there, the scene it belongs to, the scene it last left and the one it stands in now. Until it has been placed at
/// that scene's arrival point, <see cref="m_isArriving"/> stays set.
/// </summary>
[Serializable]
public class TravelData
{
    public string m_objectId = string.Empty;
    public string m_template = string.Empty;
    public string m_homeScene = string.Empty;
    public string m_fromScene = string.Empty;
    public string m_toScene = string.Empty;
    public bool m_isArriving;

    // Scene names compare exactly, as the build list spells them.
    public bool IsAway => !string.Equals(m_toScene, m_homeScene, StringComparison.Ordinal);
}
