namespace Orvane.Monetization;

/// <summary>Hears that a rewarded ad was watched to its end.</summary>
public interface IRewardAdListener
{
    void OnRewarded();
}
