using Orvane.Monetization;

namespace Orvane.Tests.Ads;

/// <summary>An interstitial network that shows or declines as told and writes each request into a shared log.</summary>
internal sealed class ScriptedInterstitial(string name, int order, bool shows, List<string> asked) : IInterstitial
{
    public int Order => order;

    public bool ShowInterstitial()
    {
        asked.Add(name);
        return shows;
    }
}
