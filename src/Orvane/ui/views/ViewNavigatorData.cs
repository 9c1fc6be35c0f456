using Orvane.Audio;

namespace Orvane.UI;

/// <summary>What a navigator's tap asks for: the screen to switch, shown or hidden, and the sound of an accepted switch.</summary>
[Serializable]
public struct ViewNavigatorData
{
    public string m_viewId;

    /// <summary>True shows the screen, false hides it.</summary>
    public bool m_flag;

    public SfxData m_sfx;

    public ViewNavigatorData(string id, bool flag, SfxData sfx)
    {
        m_viewId = id;
        m_flag = flag;
        m_sfx = sfx;
    }
}
