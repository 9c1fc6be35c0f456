using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>
/// AppLovin's interstitial. It declines, with a new load, when the SDK has none ready: claiming a show that never
/// happens would keep every network behind it from being asked.
/// </summary>
public sealed class AppLovinInterstitial : IInterstitial
{
    private readonly IAdFormat m_ad;

    public AppLovinInterstitial(AdNetworks networks, InterstitialAppLovinData data)
    {
        Log.Info("Starting AppLovin");
        Order = data.m_showOrder;
        networks.AppLovin.Initialize(data.UnitId);
        m_ad = networks.AppLovin.Interstitial;
        var mainThread = networks.MainThread;
        SharedAdHandlers.Once(m_ad, ad => ad.Closed += () => mainThread.Post(ad.Load));
        m_ad.Load();
    }

    public int Order { get; }

    public bool ShowInterstitial()
    {
        if (!m_ad.IsLoaded)
        {
            Log.Info("No AppLovin interstitial is ready; another is being loaded");
            m_ad.Load();
            return false;
        }

        Log.Info("Showing an AppLovin interstitial");
        m_ad.Show();
        return true;
    }

    public void StartInterstitial(AdInterstitialManager manager)
    {
    }
}
