namespace Orvane.Audio;

/// <summary>The music playlist of one scene.</summary>
[Serializable]
public struct BgmLevelsData
{
    public BgmLevelData[] m_bgmLevels;
}
