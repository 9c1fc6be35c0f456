using Orvane.Kivaro;

namespace Tamberlow.Kivaro;

/// <summary>An event filter that, when it matches, shows the banner (true) or hides it (false).</summary>
[Serializable]
public class BannerToggleEv : BaseReceiverEv
{
    public bool m_flag;
}
