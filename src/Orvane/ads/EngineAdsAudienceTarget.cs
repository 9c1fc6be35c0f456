namespace Orvane.Monetization;

/// <summary>Whom the app is for, as the engine vendor's ad service is told; the numbers are stored in scene data.</summary>
public enum EngineAdsAudienceTarget
{
    Family = 0,
    Mixed = 1,
    NonFamily = 2,
}
