using System.Text.Json.Serialization;

namespace Orvane.Kivaro;

/// <summary>
/// A play object that the child carried out of the scene it was made in: its id, the template it is made from
/// there, the scene it belongs to, the scene it last left and the one it stands in now. Until it has been placed at
/// that scene's arrival point, <see cref="m_isArriving"/> stays set, and <see cref="m_state"/> holds what its
/// components had when it left (a pose, a tap count), without its place.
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

    // Only until it has arrived; from then on its scene's record holds its state.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<KVData>? m_state;

    // Scene names compare exactly, as the build list spells them. Worked out, so never written to the save.
    [JsonIgnore]
    public bool IsAway => !string.Equals(m_toScene, m_homeScene, StringComparison.Ordinal);
}
