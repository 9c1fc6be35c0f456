using System.Collections.Concurrent;

namespace Orvane.Platform;

/// <summary>
/// The four networks' SDK calls over ad objects made by one factory: what a stand-in or scripted network needs,
/// since only the ad objects' behaviour differs between them. Keys and ids are taken and never repeated anywhere.
/// </summary>
internal sealed class FormatBackedSdks : IKidozSdk, IAdMobSdk, IAppLovinSdk, IEngineAdsSdk
{
    private readonly Func<string, IAdFormat> m_createFormat;
    private readonly ConcurrentDictionary<string, IAdFormat> m_placements = new(StringComparer.Ordinal);
    private readonly Lazy<IAdFormat> m_kidozInterstitial;
    private readonly Lazy<IAdFormat> m_kidozRewarded;
    private readonly Lazy<IAdFormat> m_kidozBanner;
    private readonly Lazy<IAdFormat> m_appLovinInterstitial;

    public FormatBackedSdks(Func<string, IAdFormat> createFormat)
    {
        m_createFormat = createFormat;
        m_kidozInterstitial = new(() => createFormat("kidoz interstitial"));
        m_kidozRewarded = new(() => createFormat("kidoz rewarded"));
        m_kidozBanner = new(() => createFormat("kidoz banner"));
        m_appLovinInterstitial = new(() => createFormat("applovin interstitial"));
    }

    public bool IsInitialized { get; private set; }

    IAdFormat IKidozSdk.Interstitial => m_kidozInterstitial.Value;

    IAdFormat IKidozSdk.Rewarded => m_kidozRewarded.Value;

    IAdFormat IKidozSdk.Banner => m_kidozBanner.Value;

    IAdFormat IAppLovinSdk.Interstitial => m_appLovinInterstitial.Value;

    void IKidozSdk.Initialize(string publisherId, string securityToken)
    {
    }

    // A banner of these networks is never drawn, so there is nothing on screen to take away.
    void IKidozSdk.HideBanner()
    {
    }

    void IAppLovinSdk.Initialize(string sdkKey)
    {
    }

    void IEngineAdsSdk.Initialize(string gameId, bool testMode) => IsInitialized = true;

    void IEngineAdsSdk.SetMetadata(string set, string key, string value)
    {
    }

    public void Initialize(Action completed) => ThreadPool.QueueUserWorkItem(static done => done(), completed, preferLocal: false);

    // A unit id is a deployment's secret like a key: the ad object is named for its kind only.
    public IAdFormat CreateInterstitial(string unitId) => m_createFormat("admob interstitial");

    public IAdFormat CreateRewarded(string unitId) => m_createFormat("admob rewarded");

    public IAdFormat CreateBanner(string unitId) => m_createFormat("admob banner");

    public IAdFormat Placement(string placementId) => m_placements.GetOrAdd(placementId, id => m_createFormat("engine ads " + id));
}
