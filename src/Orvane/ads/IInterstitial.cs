namespace Orvane.Monetization;

/// <summary>One network's interstitial, tried by its show order (lower first).</summary>
public interface IInterstitial
{
    int Order { get; }

    /// <summary>True when an ad is now being shown; false after starting a new load.</summary>
    bool ShowInterstitial();
}
