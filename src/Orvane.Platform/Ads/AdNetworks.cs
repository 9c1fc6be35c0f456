namespace Orvane.Platform;

/// <summary>
/// The ad networks a build can reach, and the queue their adapters hand SDK events back to the main thread through.
/// </summary>
public sealed class AdNetworks
{
    public AdNetworks(IKidozSdk kidoz, IAdMobSdk adMob, IAppLovinSdk appLovin, IEngineAdsSdk engineAds)
    {
        Kidoz = kidoz;
        AdMob = adMob;
        AppLovin = appLovin;
        EngineAds = engineAds;
    }

    public IKidozSdk Kidoz { get; }

    public IAdMobSdk AdMob { get; }

    public IAppLovinSdk AppLovin { get; }

    public IEngineAdsSdk EngineAds { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>All four networks built from one kind of ad object,, each made for a name of its kind ("kidoz interstitial").</summary>
    public static AdNetworks FromFormats(Func<string, IAdFormat> createFormat)
    {
        var sdks = new FormatBackedSdks(createFormat);
        return new AdNetworks(sdks, sdks, sdks, sdks);
    }
}
