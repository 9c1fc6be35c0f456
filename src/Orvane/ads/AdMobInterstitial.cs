/*
 * Keeps one interstitial on hand by loading at construction, after each close and whenever a show
 * request finds nothing ready. AdInterstitialManager calls ShowInterstitial, and a false answer
 * sends it on to the next network by Order.
 */
using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>An AdMob interstitial unit; one SDK object serves all its loads. The unit id is never logged.</summary>
public sealed class AdMobInterstitial : IInterstitial
{
    private readonly AdNetworks m_networks;
    private readonly string m_unitId;
    private IAdFormat? m_interstitial;

    public AdMobInterstitial(AdNetworks networks, InterstitialAdmobData data)
    {
        m_networks = networks;
        m_unitId = data.UnitId;
        Order = data.m_showOrder;
        ReloadAd();
    }

    public int Order { get; }

    public void ReloadAd()
    {
        Log.Info("Loading an AdMob interstitial");
        // The Closed handler is attached only when the ad object is made, so later reloads reuse
        // both and one close posts one reload, not several.
        if (m_interstitial == null)
        {
            m_interstitial = m_networks.AdMob.CreateInterstitial(m_unitId);
            var mainThread = m_networks.MainThread;
            m_interstitial.Closed += () => mainThread.Post(ReloadAd);
        }

        m_interstitial.Load();
    }

    public bool ShowInterstitial()
    {
        if (m_interstitial is not { IsLoaded: true } ad)
        {
            Log.Info("No AdMob interstitial is loaded; another is being loaded");
            ReloadAd();
            return false;
        }

        Log.Info("Showing an AdMob interstitial");
        ad.Show();
        return true;
    }
}
