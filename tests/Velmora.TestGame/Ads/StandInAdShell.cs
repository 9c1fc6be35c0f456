using Orvane.Monetization;
using Orvane.Platform;

namespace Velmora.TestGame;

/// <summary>
/// Plays the shell's part for the ads scene until the shell does it for real: starts the networks from the settings
/// file, makes one interstitial adapter per network, and asks the interstitial manager for an advert once, a little
/// after the start, so the stand-in networks have answered their first loads.
/// </summary>
public sealed class StandInAdShell : Behaviour
{
    [SceneData]
    private float m_showAfterSeconds = 1.5f;

    private AdInterstitialManager? m_manager;
    private float m_elapsed;
    private bool m_asked;

    protected override void Start()
    {
        var services = Node.Stage!.Services;
        if (services.Ads is not { } ads)
        {
            Log.Warning("The ads scene was started with ads off (no --ads): no advert will show");
            return;
        }

        var settings = services.Settings;
        ads.Kidoz.Initialize(settings.KidozPublisherId, settings.KidozSecurityToken);
        EngineAdsAudienceData.FromName(settings.Audience).Init(ads.EngineAds, isAmazon: false);
        m_manager = Node.AddComponent<AdInterstitialManager>();
        m_manager.Init(0);
        m_manager.Add(new KidozInterstitial(ads, settings.KidozOrder));
        m_manager.Add(new AdMobInterstitial(ads, new InterstitialAdmobData { m_unitIdAndroid = settings.AdMobInterstitialUnitId, m_showOrder = settings.AdMobOrder }));
        m_manager.Add(new AppLovinInterstitial(ads, new InterstitialAppLovinData { m_unitId = settings.AppLovinSdkKey, m_showOrder = settings.AppLovinOrder }));
        m_manager.Add(new EngineAdInterstitial(ads, new EngineAdData { m_gameIdAndroid = settings.EngineAdsGameId, m_showOrder = settings.EngineAdsOrder }));
    }

    protected override void Update(float dt)
    {
        if (m_manager == null || m_asked)
        {
            return;
        }

        m_elapsed += dt;
        if (m_elapsed >= m_showAfterSeconds)
        {
            m_asked = true;
            m_manager.Show(null);
        }
    }
}
