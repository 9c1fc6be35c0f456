namespace Orvane.Monetization;

/// <summary>An AdMob interstitial unit and where it stands among the networks.</summary>
[Serializable]
public sealed class InterstitialAdmobData
{
    /// <summary>Carried for an iOS build; this build reads <see cref="m_unitIdAndroid"/>.</summary>
    public string m_unitIdIOS = string.Empty;
    public string m_unitIdAndroid = string.Empty;
    public int m_showOrder;
    public bool m_shouldLoad;

    public string UnitId => m_unitIdAndroid;
}
