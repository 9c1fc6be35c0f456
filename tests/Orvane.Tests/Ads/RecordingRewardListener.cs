using Orvane.Monetization;

namespace Orvane.Tests.Ads;

/// <summary>Counts rewards and the threads they arrived on.</summary>
internal sealed class RecordingRewardListener : IRewardAdListener
{
    public List<int> Threads { get; } = [];

    public void OnRewarded() => Threads.Add(Environment.CurrentManagedThreadId);
}
