/*
 * Supplies the unit id that AdMobBanner creates its banner with, taken from the Android field.
 */
namespace Orvane.Monetization;

/// <summary>An AdMob banner unit.</summary>
public sealed class BannerAdmobData
{
    public string m_tagName = string.Empty;
    public string m_unitIdIOS = string.Empty;
    public string m_unitIdAndroid = string.Empty;

    public string UnitId => m_unitIdAndroid;
}
