/*
 * Follows a reward from an ad network's event to the listener given to AdRewardManager.Show. An
 * event raised on another thread waits in the networks' main-thread queue until RunPending, and
 * then the manager holds it for a short delay counted in UpdateAdManager calls. The tests drive
 * both by hand, with Step standing in for the frames. They also cover the cases where no reward
 * may arrive: networks that decline and a missing listener.
 */
using Orvane.Monetization;
using Orvane.Platform;

namespace Orvane.Tests.Ads;

public sealed class AdRewardManagerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_reward_raised_on_the_networks_thread_reaches_the_listener_on_the_main_thread_after_the_delay()
    {
        var (networks, rewarded) = ScriptedNetworks();
        var manager = new SceneNode().AddComponent<AdRewardManager>();
        manager.Add(new KidozReward(networks, 0));
        var listener = new RecordingRewardListener();
        rewarded.FinishLoad();

        // The rewarded format answers slowly, so Show can succeed only because FinishLoad ran
        // before it.
        Assert.True(manager.Show(listener));
        rewarded.Close(earned: true);
        Assert.NotEqual(Environment.CurrentManagedThreadId, rewarded.EventThreads[^1]);
        Assert.Empty(listener.Threads);

        networks.MainThread.RunPending();
        // Step rounds up to whole frames: 0.09 s takes six of them, about 0.1 s in all, and the
        // reward must still be held back then.
        Step(manager, 0.09f);
        Assert.Empty(listener.Threads);
        Step(manager, 0.05f);

        Assert.Equal([Environment.CurrentManagedThreadId], listener.Threads);
        Step(manager, 1f);
        Assert.Single(listener.Threads);
    }

    [Fact]
    public void A_second_reward_during_the_delay_restarts_it_and_the_listener_hears_once()
    {
        var manager = new SceneNode().AddComponent<AdRewardManager>();
        var listener = new RecordingRewardListener();
        manager.Add(new ScriptedReward(shows: true));
        manager.Show(listener);

        manager.OnRewarded();
        Step(manager, 0.08f);
        manager.OnRewarded();
        // Each Step of 0.08 s runs five frames, about 0.083 s. Together they exceed the delay, so
        // the listener still hears nothing only because the second reward started the count again.
        Step(manager, 0.08f);
        Assert.Empty(listener.Threads);
        Step(manager, 0.05f);

        Assert.Single(listener.Threads);
    }

    [Fact]
    public void When_every_network_declines_the_listener_is_dropped_and_show_is_false()
    {
        var manager = new SceneNode().AddComponent<AdRewardManager>();
        var listener = new RecordingRewardListener();
        var first = new ScriptedReward(shows: false) { OrderValue = 1 };
        var second = new ScriptedReward(shows: false) { OrderValue = 0 };
        manager.Add(first);
        manager.Add(second);

        Assert.False(manager.Show(listener));
        // A reward that comes after the refused show must find no listener, or a player would be
        // paid for an ad that was not shown.
        manager.OnRewarded();
        Step(manager, 1f);

        Assert.Equal((1, 1), (first.Asked, second.Asked));
        Assert.Empty(listener.Threads);
    }

    [Fact]
    public void A_missing_listener_shows_nothing_and_is_logged()
    {
        using var log = Log.Capture();
        var manager = new SceneNode().AddComponent<AdRewardManager>();
        var network = new ScriptedReward(shows: true);
        manager.Add(network);

        Assert.False(manager.Show(null));

        Assert.Equal(0, network.Asked);
        Assert.Single(log.Warnings);
    }

    private static void Step(AdRewardManager manager, float seconds)
    {
        // Runs at least the given time, in whole frames, because the last frame starts before the
        // limit and may end after it.
        for (var t = 0f; t < seconds; t += Frame)
        {
            manager.UpdateAdManager(Frame);
        }
    }

    private static (AdNetworks Networks, ScriptedAdFormat Rewarded) ScriptedNetworks()
    {
        var formats = new Dictionary<string, ScriptedAdFormat>();
        var networks = AdNetworks.FromFormats(name => formats[name] = new ScriptedAdFormat(name) { Answer = ScriptedAdAnswer.Slow, RaiseOnAnotherThread = true });
        // Read for its side effect: the factory files the format under its name when it is made,
        // and the lookup below throws if the entry is missing.
        _ = networks.Kidoz.Rewarded;
        return (networks, formats["kidoz rewarded"]);
    }
}
