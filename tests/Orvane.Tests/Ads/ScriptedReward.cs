using Orvane.Monetization;

namespace Orvane.Tests.Ads;

/// <summary>A rewarded network that shows or declines as told.</summary>
internal sealed class ScriptedReward(bool shows) : IReward
{
    public int OrderValue { get; init; }

    public int Asked { get; private set; }

    public int Order => OrderValue;

    public bool ShowReward(IRewardAdListener listener)
    {
        Asked++;
        return shows;
    }
}
