namespace Orvane.Monetization;

/// <summary>Where the Kidoz interstitial stands among the networks.</summary>
[Serializable]
public sealed class InterstitialKidozData
{
    public int m_showOrder;
}
