using Orvane.Audio;

namespace Orvane.Kivaro;

/// <summary>When it matches, the door plays <see cref="m_sfxs"/> and the scene <see cref="m_sceneId"/> opens.</summary>
[Serializable]
public class NavigatorSceneEv : BaseReceiverEv
{
    public string m_sceneId = string.Empty;
    public SfxData[] m_sfxs = [];
}
