namespace Orvane.Platform;

/// <summary>The calls the Kidoz adapters make: one interstitial and one rewarded ad, shared by the whole app.</summary>
public interface IKidozSdk
{
    void Initialize(string publisherId, string securityToken);

    IAdFormat Interstitial { get; }

    IAdFormat Rewarded { get; }
}
