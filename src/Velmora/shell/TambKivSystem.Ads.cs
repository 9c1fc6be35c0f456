using Orvane.Core;
using Orvane.Monetization;
using Orvane.Platform;

namespace Tamberlow.Kivaro;

/// <summary>
/// The shell's ads: the interstitial networks and the Kidoz banner. Ads run only when the scene allows them and the
/// deployment gave the networks (its settings or <c>--ads</c>); the keys, ids and show orders come from its settings.
/// </summary>
public sealed partial class TambKivSystem
{
    [SceneData]
    private bool m_adsEnabled;

    [SceneData]
    private int m_interstitialInterval = 3;

    [SceneData]
    private KidozData m_kidozData = new();

    [SceneData]
    private EngineAdsAudienceData m_engineAdsAudience = new();

    [SceneData]
    private InterstitialKidozData m_interstitialKidoz = new();

    [SceneData]
    private InterstitialAdmobData m_interstitialAdmobHigh = new();

    [SceneData]
    private InterstitialAdmobData m_interstitialAdmobMedium = new();

    [SceneData]
    private EngineAdData m_engineAdData = new();

    [SceneData]
    private InterstitialAppLovinData m_interstitialAppLovin = new();

    [SceneData]
    private bool m_hideBanner;

    private AdNetworks? m_networks;
    private AdInterstitialManager? m_interstitialManager;
    private bool m_bannerLoaded;

    /// <summary>Whether the game shows ads at all once the deployment gave the networks.</summary>
    public bool AdsEnabled
    {
        get => m_adsEnabled;
        set => m_adsEnabled = value;
    }

    /// <summary>Never loads the Kidoz banner.</summary>
    public bool NeverLoadsBanner
    {
        get => m_hideBanner;
        set => m_hideBanner = value;
    }

    /// <summary>Whether Kidoz has said its banner is ready; it stays so for the run.</summary>
    public bool IsBannerLoaded => m_bannerLoaded;

    public bool ShouldShowAds() => m_adsEnabled && m_networks != null;

    /// <summary>Shows or hides the Kidoz banner; before it is ready, nothing.</summary>
    public void ShowBanner(bool flag)
    {
        if (!m_bannerLoaded || m_networks == null)
        {
            return;
        }

        if (!flag)
        {
            m_networks.Kidoz.HideBanner();
        }
        else if (ShouldShowAds())
        {
            m_networks.Kidoz.Banner.Show();
        }

        Log.Info(flag ? "********** KIDOZ show banner" : "********** KIDOZ hide banner");
    }

    private void FindAdManager(OrvEngine gameEngine)
    {
        m_networks = Stage?.Services.Ads;
        m_interstitialManager = gameEngine.GetSystem<AdSystem>()?.GetManager<AdInterstitialManager>();
        if (ShouldShowAds() && m_interstitialManager == null)
        {
            Log.Warning("TambKivSystem: there is no ad system with an interstitial manager; no interstitials are shown");
        }
    }

    private void StartAds()
    {
        if (!ShouldShowAds())
        {
            return;
        }

        var networks = m_networks!;
        TakeDeploymentSettings();
        m_engineAdsAudience.Init(networks.EngineAds, IsAmazon);
        if (m_interstitialManager is { HasInitialized: true })
        {
            return;
        }

        m_interstitialManager?.Init(m_interstitialInterval);
        if (m_kidozData.m_shouldLoad)
        {
            networks.Kidoz.Initialize(m_kidozData.m_publisherId, m_kidozData.m_securityToken);

            // Kidoz is ready once it returns; its success is handled on the main thread, as the SDK's events are.
            networks.MainThread.Post(OnKidozInitialized);
            m_interstitialManager?.Add(new KidozInterstitial(networks, m_interstitialKidoz.m_showOrder));
        }

        if (m_interstitialManager != null)
        {
            AddInterstitials(networks, m_interstitialManager);
        }
    }

    // Among equal show orders the first added wins, so the order of these adds is part of the design.
    private void AddInterstitials(AdNetworks networks, AdInterstitialManager manager)
    {
        if (m_interstitialAdmobHigh.m_shouldLoad)
        {
            manager.Add(new AdMobInterstitial(networks, m_interstitialAdmobHigh));
        }

        if (m_interstitialAdmobMedium.m_shouldLoad)
        {
            manager.Add(new AdMobInterstitial(networks, m_interstitialAdmobMedium));
        }

        if (m_interstitialAppLovin.m_shouldLoad)
        {
            manager.Add(new AppLovinInterstitial(networks, m_interstitialAppLovin));
        }

        if (m_engineAdData.m_shouldLoad)
        {
            manager.Add(new EngineAdInterstitial(networks, m_engineAdData));
        }
    }

    // Keys and ids are the deployment's secrets, so they are read from its settings and never kept in a scene file.
    private void TakeDeploymentSettings()
    {
        if (Stage?.Services.Settings is not { } settings)
        {
            return;
        }

        // Below 0 the counter would never come round to an interstitial, which no deployment means.
        if (settings.InterstitialInterval < 0)
        {
            Log.Warning($"The settings' interstitialInterval of {settings.InterstitialInterval} is below 0; {m_interstitialInterval} is used");
        }
        else
        {
            m_interstitialInterval = settings.InterstitialInterval;
        }

        m_engineAdsAudience = EngineAdsAudienceData.FromName(settings.Audience);
        m_kidozData.m_publisherId = settings.KidozPublisherId;
        m_kidozData.m_securityToken = settings.KidozSecurityToken;
        m_interstitialKidoz.m_showOrder = settings.KidozOrder;
        m_interstitialAdmobHigh.m_unitIdAndroid = settings.AdMobInterstitialUnitId;
        m_interstitialAdmobHigh.m_showOrder = settings.AdMobOrder;
        m_interstitialAppLovin.m_unitId = settings.AppLovinSdkKey;
        m_interstitialAppLovin.m_showOrder = settings.AppLovinOrder;
        m_engineAdData.m_gameIdAndroid = settings.EngineAdsGameId;
        m_engineAdData.m_showOrder = settings.EngineAdsOrder;
    }

    private void OnKidozInitialized()
    {
        if (m_hideBanner || m_networks == null)
        {
            return;
        }

        var banner = m_networks.Kidoz.Banner;
        var mainThread = m_networks.MainThread;
        banner.Loaded += () => mainThread.Post(OnBannerReady);
        banner.Load();
    }

    private void OnBannerReady() => m_bannerLoaded = true;

    // The game's first room, right after the menu, carries the banner; the menu never does.
    private void ShowBannerFor(int index)
    {
        if (!m_bannerLoaded)
        {
            return;
        }

        if (index == 1)
        {
            ShowBanner(true);
        }
        else if (index == 0)
        {
            ShowBanner(false);
        }
    }
}
