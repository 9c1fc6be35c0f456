using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The shipped game's interstitials as its own system list sets them up: one on every fourth counted scene change
/// (the first scene, reported at launch, is the first count), none on a change that asks for the rate prompt, and
/// with ads off nothing of them runs.
/// </summary>
public sealed class AdsInterstitialTests : ShellSession
{
    [Fact]
    public void With_ads_on_every_fourth_counted_scene_change_shows_an_interstitial_and_the_change_that_asks_for_the_rate_prompt_is_not_counted()
    {
        Launch(adsOn: true);
        Assert.Equal(0, AdsShown);

        // The launch's menu is the first count and the rate prompt is asked for on the sixth change (the cabin).
        string[] doors = ["checkin", "security", "cafe", "gate", "cabin", "claim", "map", "lobby"];
        int[] shownAfter = [0, 0, 1, 1, 1, 1, 1, 2];
        var shown = new List<int>();
        var promptUp = new List<bool>();
        foreach (var door in doors)
        {
            Open(door);
            shown.Add(AdsShown);
            promptUp.Add(Rate.View!.ActiveSelf);
        }

        Assert.Equal(shownAfter, shown);
        Assert.Equal(doors.Select(d => d is "cabin" or "claim" or "map" or "lobby"), promptUp);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("lobby")]
    [InlineData("map")]
    [InlineData("checkin")]
    [InlineData("security")]
    [InlineData("cafe")]
    [InlineData("gate")]
    [InlineData("cabin")]
    [InlineData("claim")]
    [InlineData("parents")]
    public void Starting_in_any_shipped_scene_with_ads_on_sets_up_the_interstitials_and_warns_of_nothing(string firstScene)
    {
        using var log = Log.Capture();
        Launch(adsOn: true, firstScene);
        m_host.RunSeconds(0.5f);

        Assert.True(Interstitials.HasInitialized);
        Assert.Equal(4, Interstitials.Interstitials.Count);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(5, 5, false)]
    [InlineData(-1, 3, true)]
    public void The_settings_give_the_interval_and_one_below_0_keeps_the_default_with_a_warning(int inSettings, int used, bool warned)
    {
        m_settings.InterstitialInterval = inSettings;
        using var log = Log.Capture();
        Launch(adsOn: true);

        Assert.Equal(used, Interstitials.Interval!.Max);
        Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Contains("interstitialInterval", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_ads_off_the_interstitials_are_never_set_up_nor_counted_and_nothing_is_warned_of()
    {
        using var log = Log.Capture();
        Launch(adsOn: false);
        foreach (var door in new[] { "lobby", "checkin", "security", "cafe", "menu" })
        {
            Open(door);
        }

        Assert.False(Interstitials.HasInitialized);
        Assert.Empty(Interstitials.Interstitials);
        Assert.Null(Interstitials.Interval);
        Assert.Empty(m_kidoz.Calls);
        Assert.Equal(0, AdsShown);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }
}
