namespace Orvane.Audio;

/// <summary>A designer-set sound request on a component that makes a sound.</summary>
[Serializable]
public struct SfxData
{
    /// <summary>The clip's name.</summary>
    public string m_sfxName;

    /// <summary>Extra plays after the first; negative plays forever.</summary>
    public int m_loopCount;

    /// <summary>Fade in from silence on every (re)start.</summary>
    public bool m_isFadeOnPlay;

    /// <summary>Seconds to wait before the first start.</summary>
    public float m_delay;

    /// <summary>Do not start while the clip is already playing.</summary>
    public bool m_shouldUnique;

    /// <summary>This record stops the clip instead of playing it.</summary>
    public bool m_shouldStop;

    public SfxData(string name)
    {
        m_sfxName = name;
        m_loopCount = 0;
        m_isFadeOnPlay = false;
        m_delay = 0f;
        m_shouldUnique = false;
        m_shouldStop = false;
    }
}
