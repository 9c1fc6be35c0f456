using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>Kidoz's interstitial; the shell has started the Kidoz SDK before making it.</summary>
public sealed class KidozInterstitial : IInterstitial
{
    private readonly IAdFormat m_ad;

    public KidozInterstitial(AdNetworks networks, int order)
    {
        Log.Info("Loading a Kidoz interstitial");
        Order = order;
        m_ad = networks.Kidoz.Interstitial;
        var mainThread = networks.MainThread;
        SharedAdHandlers.Once(m_ad, ad =>
        {
            // The SDK raises these on its own thread: the work is handed to the main thread.
            ad.Closed += () => mainThread.Post(ad.Load);
            ad.LoadFailed += message => mainThread.Post(() => Log.Warning($"A Kidoz interstitial failed to load: {message}"));
        });
        m_ad.Load();
    }

    public int Order { get; }

    public bool ShowInterstitial()
    {
        if (m_ad.IsLoaded)
        {
            Log.Info("Showing a Kidoz interstitial");
            m_ad.Show();
            return true;
        }

        Log.Info("No Kidoz interstitial is loaded; another is being loaded");
        m_ad.Load();
        return false;
    }
}
