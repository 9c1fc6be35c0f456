/*
 * Shows the shared rewarded ad when it is loaded, otherwise starts a load for a later request;
 * closing an ad loads the next.
 */
using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>Kidoz's rewarded ad; no load starts until one is asked for.</summary>
public sealed class KidozReward : IReward
{
    private readonly IAdFormat m_ad;
    private IRewardAdListener? m_listener;

    public KidozReward(AdNetworks networks, int order)
    {
        Order = order;
        m_ad = networks.Kidoz.Rewarded;
        var mainThread = networks.MainThread;
        // Subscribed outside Once because it needs this instance's listener, read only when the
        // posted work runs.
        m_ad.Rewarded += () => mainThread.Post(() => m_listener?.OnRewarded());
        SharedAdHandlers.Once(m_ad, ad => ad.Closed += () => mainThread.Post(ad.Load));
    }

    public int Order { get; }

    public bool ShowReward(IRewardAdListener listener)
    {
        // Set before Show so the reward finds it; a call returning false replaces it too.
        m_listener = listener;
        if (m_ad.IsLoaded)
        {
            m_ad.Show();
            return true;
        }

        m_ad.Load();
        return false;
    }
}
