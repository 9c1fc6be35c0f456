namespace Orvane.Desktop;

/// <summary>What a stand-in ad object stands in for: it decides whether showing covers the window and whether closing rewards.</summary>
internal enum StandInAdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
