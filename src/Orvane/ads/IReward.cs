namespace Orvane.Monetization;

/// <summary>One network's rewarded ad, tried by its show order (lower first).</summary>
public interface IReward
{
    int Order { get; }

    /// <summary>True when an ad is now being shown; <paramref name="listener"/> hears of a reward it earns.</summary>
    bool ShowReward(IRewardAdListener listener);
}
