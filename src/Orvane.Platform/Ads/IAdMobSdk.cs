namespace Orvane.Platform;

/// <summary>The calls the AdMob adapters make: the SDK's start-up and an ad object per unit id.</summary>
public interface IAdMobSdk
{
    /// <summary>Starts the SDK; <paramref name="completed"/> runs on the SDK's thread once it is ready.</summary>
    void Initialize(Action completed);

    IAdFormat CreateInterstitial(string unitId);

    IAdFormat CreateRewarded(string unitId);

    IAdFormat CreateBanner(string unitId);
}
