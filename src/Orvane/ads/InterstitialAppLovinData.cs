namespace Orvane.Monetization;

/// <summary>The AppLovin SDK key and where its interstitial stands among the networks.</summary>
[Serializable]
public sealed class InterstitialAppLovinData
{
    public string m_unitId = string.Empty;
    public int m_showOrder;
    public bool m_shouldLoad;

    public string UnitId => m_unitId;
}
