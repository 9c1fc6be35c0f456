namespace Orvane.Platform;

/// <summary>The calls the AppLovin adapter makes: the SDK's start-up with its key and its one interstitial.</summary>
public interface IAppLovinSdk
{
    void Initialize(string sdkKey);

    IAdFormat Interstitial { get; }
}
