namespace Orvane.Platform;

/// <summary>The calls the Kidoz adapters make: one interstitial, one rewarded ad and one banner at
/// the top of the screen, shared by the whole app.</summary>
public interface IKidozSdk
{
    void Initialize(string publisherId, string securityToken);

    IAdFormat Interstitial { get; }

    IAdFormat Rewarded { get; }

    /// <summary>Loaded without showing; <see cref="IAdFormat.Loaded"/> says it is ready, and it stays ready across shows and hides.</summary>
    IAdFormat Banner { get; }

    void HideBanner();
}
