using Orvane.Audio;

namespace Orvane.Kivaro;

/// <summary>One state of a tappable's ring: the event sent when a tap reaches it, and the sounds played together then.</summary>
[Serializable]
public class TapSenderEv : BaseSenderEv
{
    public SfxData[] m_sfxs = [];
}
