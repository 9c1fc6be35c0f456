using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>The engine vendor's interstitial (placement "video"); its first load starts at the first request.</summary>
public sealed class EngineAdInterstitial : IInterstitial
{
    private const string m_addUnit = "video";

    private readonly EngineAdPlacement m_placement;

    public EngineAdInterstitial(AdNetworks networks, EngineAdData adData)
    {
        Order = adData.m_showOrder;
        m_placement = new EngineAdPlacement(networks, m_addUnit, "interstitial", adData.GameId);
    }

    public int Order { get; }

    public bool ShowInterstitial() => m_placement.TryShow();

    public void LoadAd() => m_placement.LoadAd();
}
