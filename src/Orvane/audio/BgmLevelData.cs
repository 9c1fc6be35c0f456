namespace Orvane.Audio;

/// <summary>One entry of a scene's music playlist.</summary>
[Serializable]
public struct BgmLevelData
{
    /// <summary>The clip's name.</summary>
    public string m_name;

    /// <summary>Number of plays; negative plays forever.</summary>
    public int m_loopCount;

    public bool m_isFadeOnStart;

    /// <summary>Volume units per second of the fade-in at the entry's start; 0 fades at 1.</summary>
    public float m_fadeSpeed;

    public BgmLevelData(string name, int loopCount, bool isFadeOnStart, float fadeSpeed)
    {
        m_name = name;
        m_loopCount = loopCount;
        m_isFadeOnStart = isFadeOnStart;
        m_fadeSpeed = fadeSpeed;
    }
}
