/*
 * Measures what idle frames of the ad system cost in managed memory: the main-thread queue is
 * drained and the system updated inside the measured action, which must allocate zero bytes. The
 * managers are added to the node before InitSystem, and the final lookups must return those same
 * instances.
 */
using Orvane.Monetization;
using Orvane.Platform;

namespace Orvane.Tests.Ads;

public sealed class AdFrameAllocationTests
{
    [Fact]
    public void The_ad_system_frame_and_the_event_hand_over_allocate_nothing_while_no_ad_event_comes()
    {
        var node = new SceneNode("Ads");
        var interstitials = node.AddComponent<AdInterstitialManager>();
        var rewards = node.AddComponent<AdRewardManager>();
        var system = node.AddComponent<AdSystem>();
        system.InitSystem();
        var queue = AdNetworks.FromFormats(name => new ScriptedAdFormat(name)).MainThread;
        var handed = 0;
        // Posted once, before measuring: the count of 1 proves that RunPending really drained the
        // queue and ran the item only once.
        queue.Post(() => handed++);

        var bytes = FrameAllocations.Measure(() =>
        {
            queue.RunPending();
            system.UpdateSystem(1f / 60f);
        }, 200);

        Assert.Equal(0, bytes);
        Assert.Equal(1, handed);
        Assert.Same(interstitials, system.GetManager<AdInterstitialManager>());
        Assert.Same(rewards, system.GetManager<AdRewardManager>());
    }
}
