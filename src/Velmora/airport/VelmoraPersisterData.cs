namespace Tamberlow.Velmora;

/// <summary>The content of "velmora.txt": whether the child is on the way back to the map.</summary>
[Serializable]
public class VelmoraPersisterData
{
    public bool m_backToMap;
}
