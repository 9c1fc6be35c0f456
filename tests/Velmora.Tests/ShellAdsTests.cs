/*
 * Launches the shipped shell with ads on or off and checks its settings, interstitial count, rate
 * prompt and Kidoz banner. Saves have to be written before the launch that reads them. The Kidoz
 * double records its calls in one list, which the banner tests clear once the set-up calls are
 * past, so that only later calls are compared. The toggle tests create the component, set its
 * fields and only then wake it.
 */
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>
/// The shell at start and on scene changes, with ads on and off: the saved settings, cross-promotion, the interstitial
/// set-up and its count, the rate prompt taking an interstitial's place, and the Kidoz banner.
/// </summary>
public sealed class ShellAdsTests : ShellSession
{
    [Theory]
    [InlineData(true, new[] { "KidozInterstitial", "AdMobInterstitial", "AppLovinInterstitial", "EngineAdInterstitial" }, new[] { "initialize", "load" })]
    [InlineData(false, new string[0], new string[0])]
    public void Start_up_applies_the_saved_language_and_volumes_plays_the_music_and_sets_up_ads_only_when_they_are_on(
        bool adsOn, string[] interstitials, string[] kidozCalls)
    {
        // The two volumes differ, so applying one in place of the other would show.
        SaveBeforeLaunch(new KivPersisterData { m_language = "fr", m_soundVolume = 0f, m_bgmVolume = 1f });
        Launch(adsOn);
        m_host.RunSeconds(0.5f);

        Assert.Equal("fr", Locale.Lang);
        Assert.Equal((0f, 1f), (Sfx.Volume, Sfx.BGMVolume));
        Assert.Contains(m_audio.Voices, v => v.IsPlaying && v.Clip.Name == TambKivSystem.MenuMusic);
        // Cross-promotion's pop-up, which only ads allow, follows what the shell told it.
        Assert.Equal(adsOn, CrossPromo.ShouldShowPopup(isAnyScene: true));
        Assert.Equal(interstitials, Interstitials.Interstitials.Select(i => i.GetType().Name));
        Assert.Equal(adsOn, Interstitials.HasInitialized);
        Assert.Equal(kidozCalls, m_kidoz.Calls);

        Open("checkin");
        Open("security");
        // With ads on, the launch and the two rooms bring the interval to 3. With ads off there is
        // no interval, and null is expected.
        Assert.Equal(adsOn ? 3 : null, Interstitials.Interval?.Cur);
    }

    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(5, false, true, 0)]
    [InlineData(0, true, false, 1)]
    public void A_scene_change_that_asks_for_the_rate_prompt_does_not_count_towards_the_next_interstitial(
        int rateCount, bool rateFinished, bool promptAsked, int counted)
    {
        Launch(adsOn: true);
        // Taken after the launch, so only the next scene change is measured. A rate count of 5
        // with rating not stopped brings the prompt and adds 0; a count of 0 brings no prompt and
        // adds 1.
        var before = Interstitials.Interval!.Cur;
        (RateCount.RateGameCount, RateCount.StopRateGame) = (rateCount, rateFinished);

        Open("checkin");

        Assert.Equal(promptAsked, Rate.View!.ActiveSelf);
        Assert.Equal(before + counted, Interstitials.Interval.Cur);
    }

    [Fact]
    public void The_banner_does_nothing_and_says_nothing_until_Kidoz_has_it_ready_then_shows_and_hides()
    {
        Launch(adsOn: true);
        using (var log = Log.Capture())
        {
            Shell.ShowBanner(true);
            Shell.ShowBanner(false);
            Open("checkin");
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("banner", StringComparison.OrdinalIgnoreCase));
        }

        // Only the start-up calls are there, so the show and hide above never reached Kidoz.
        Assert.Equal(["initialize", "load"], m_kidoz.Calls);
        Assert.False(Shell.IsBannerLoaded);

        m_kidoz.BannerReady();
        // The ready signal gets one step before the shell is asked about it.
        m_host.Step();
        Assert.True(Shell.IsBannerLoaded);
        m_kidoz.Calls.Clear();

        using (var log = Log.Capture())
        {
            Shell.ShowBanner(true);
            Shell.ShowBanner(false);
            // Other log lines are filtered out, but the order of these two still counts.
            Assert.Equal(["********** KIDOZ show banner", "********** KIDOZ hide banner"], log.Entries.Select(e => e.Message).Where(m => m.Contains("KIDOZ", StringComparison.Ordinal)));
        }

        Assert.Equal(["show", "hide"], m_kidoz.Calls);
    }

    [Theory]
    [InlineData(new[] { "lobby" }, new[] { "show" })]
    [InlineData(new[] { "lobby", "map" }, new[] { "show" })]
    [InlineData(new[] { "lobby", "menu" }, new[] { "show", "hide" })]
    [InlineData(new[] { "security", "cafe" }, new string[0])]
    public void Once_ready_the_banner_shows_in_the_first_room_hides_on_the_menu_and_stays_as_it_was_elsewhere(string[] scenes, string[] calls)
    {
        Launch(adsOn: true);
        m_kidoz.BannerReady();
        m_host.Step();
        // The launch has already opened the menu, so calls made so far are dropped and the list
        // holds only what the scenes below cause.
        m_kidoz.Calls.Clear();

        foreach (var scene in scenes)
        {
            Open(scene);
        }

        Assert.Equal(calls, m_kidoz.Calls);
    }

    [Theory]
    [InlineData("banner", true, new[] { "hide" })]
    [InlineData("show", true, new[] { "show" })]
    [InlineData("other", false, new string[0])]
    public void The_banner_toggle_acts_on_the_first_filter_its_event_matches(string eventId, bool handled, string[] calls)
    {
        var toggle = ToggleWithTheBannerReady("checkin");
        // "banner" is listed twice with opposite flags. The first entry wins, so the event gives
        // one "hide" and the later "show" entry for it is not reached.
        toggle.m_toggleEvs =
        [
            new BannerToggleEv { m_eventId = "banner", m_flag = false },
            new BannerToggleEv { m_eventId = "show", m_flag = true },
            new BannerToggleEv { m_eventId = "banner", m_flag = true },
        ];
        Wake(toggle);

        Assert.Equal(handled, toggle.OnReceiveEvent(new BaseSenderEv(eventId), EventScope.Internal));
        Assert.Equal(calls, m_kidoz.Calls);

        // Once inactive, the toggle must refuse even an event it handled a moment ago. The calls
        // are not cleared, so the same list proves that nothing was added.
        toggle.IsActive = false;
        Assert.False(toggle.OnReceiveEvent(new BaseSenderEv(eventId), EventScope.Internal));
        Assert.Equal(calls, m_kidoz.Calls);
    }

    [Theory]
    [InlineData(true, true, new[] { "show" })]
    [InlineData(true, false, new[] { "hide" })]
    [InlineData(false, true, new string[0])]
    public void The_banner_toggle_shows_or_hides_the_banner_as_its_scene_wakes_when_told_to(bool onAwake, bool flag, string[] calls)
    {
        // The flag counts only together with the awake setting: false with true makes no call at
        // all.
        var toggle = ToggleWithTheBannerReady("security");
        (toggle.m_shouldToggleOnAwake, toggle.m_flag) = (onAwake, flag);

        Wake(toggle);

        Assert.Equal(calls, m_kidoz.Calls);
    }

    /// <summary>A banner toggle not yet woken, in <paramref name="room"/>, once the banner is ready and the room's own banner calls are made.</summary>
    private TambKivBannerToggle ToggleWithTheBannerReady(string room)
    {
        Launch(adsOn: true);
        // The banner is made ready before the room opens, so the room's own calls happen now and
        // are cleared, not mixed with the toggle's.
        m_kidoz.BannerReady();
        Open(room);
        m_kidoz.Calls.Clear();
        return new SceneNode("Toggle").AddComponent<TambKivBannerToggle>();
    }

    /// <summary>
    /// Calls InitComponent directly with the starter and controller found in the open scene, so a
    /// room must be open and the toggle's fields set beforehand.
    /// </summary>
    private void Wake(TambKivBannerToggle toggle) => toggle.InitComponent(InScene<SceneStarter>(), InScene<KivGameController>());
}
