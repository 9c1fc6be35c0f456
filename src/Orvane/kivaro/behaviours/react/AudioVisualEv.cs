using Orvane.Audio;

namespace Orvane.Kivaro;

/// <summary>A reaction: the event it hears, the object's tween it plays (or stops), the sounds it plays.</summary>
[Serializable]
public class AudioVisualEv : BaseReceiverEv
{
    public TweenableData m_tween = new();
    public SfxData[] m_sfxs = [];
    public TweenSenderEv m_onDoneTweenEv = new();
}
