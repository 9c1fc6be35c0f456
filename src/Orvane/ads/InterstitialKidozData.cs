namespace Orvane.Monetization;

/// <summary>Where the Kidoz interstitial stands among the networks.</summary>
public sealed class InterstitialKidozData
{
    public int m_showOrder;
}
