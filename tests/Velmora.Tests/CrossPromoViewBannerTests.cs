using System.Numerics;
using CrossPromo;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>The banner strip of the shipped template over the hall: which slots show, how they are spread, its delays and its icons' shakes.</summary>
public sealed class CrossPromoViewBannerTests : CrossPromoViewSession
{
    [Theory]
    // More entries than slots: every slot shows, laid out for the slots there are.
    [InlineData(new[] { "a.png", "b.png", "c.png", "d.png", "e.png" }, "a.png b.png c.png d.png e.png", "a b c d", 4)]
    // Fewer entries than slots: the rest stay hidden, and the shown ones spread over the whole strip.
    [InlineData(new[] { "a.png", "b.png" }, "a.png b.png", "a b", 2)]
    // An entry without its cached picture leaves its slot hidden, in its place: a gap in the strip.
    [InlineData(new[] { "a.png", "b.png", "c.png" }, "a.png c.png", "a - c", 3)]
    public void Slots_show_the_entries_in_order_spread_evenly_with_equal_gaps_at_both_ends(string[] banners, string cached, string shown, int laidOut)
    {
        StoreFeed(banners, [], cached.Split(' '));
        Launch();
        ShowInTheHall();
        Manager.ShowBanner(0);
        m_host.Step();

        var icons = Banner.Icons;
        var seen = icons.Select(i => i.Node.ActiveSelf ? i.Url.Replace("https://store.example/", "", StringComparison.Ordinal)[..1] : "-");
        Assert.Equal(shown, string.Join(' ', seen).TrimEnd(' ', '-'));

        var width = Banner.GetWidth();
        var size = icons[0].GetScaledWidth();
        var xs = icons.Take(laidOut).Select(i => i.GetX()).ToArray();
        var gap = (xs[0] - (size / 2f)) + (width / 2f);
        Assert.True(gap > 0f, $"the first icon starts {gap} inside the strip");
        for (var i = 1; i < xs.Length; i++)
        {
            Assert.Equal(gap, xs[i] - xs[i - 1] - size, 0.01f);
        }

        Assert.Equal(gap, (width / 2f) - (xs[^1] + (size / 2f)), 0.01f);
        Assert.All(icons.Take(laidOut), i => Assert.Equal(0f, i.GetY(), 0.01f));
    }

    [Theory]
    [InlineData(Position.Top, 0f, 100f)]
    [InlineData(Position.Bottom, 0f, -100f)]
    [InlineData(Position.Left, -100f, 0f)]
    [InlineData(Position.Right, 100f, 0f)]
    public void A_strip_waits_just_off_its_edge_and_slides_in_by_its_thickness_in_three_tenths_of_a_second(Position edge, float hiddenX, float hiddenY)
    {
        StoreFeed([], []);
        Launch();
        using var log = Log.Capture();
        var strip = new SceneNode("Strip");
        strip.SetParent(Manager.Node, keepWorldPosition: false);
        strip.Rect.AnchoredPosition = new Vector2(12f, 8f);
        var banner = strip.AddComponent<CrossPromoBanner>();
        banner.Edge = edge;

        // A strip without slots over a feed without entries: set up and shown all the same.
        banner.InitView(Persister, hideAdText: false);
        Assert.Equal(new Vector2(12f + hiddenX, 8f + hiddenY), strip.Rect.AnchoredPosition);
        Assert.False(banner.IsVisible());

        // The first frame of a tween starts it; the slide runs the 0.3 seconds after it.
        const float Frame = 1f / 60f;
        banner.Show(0);
        Advance(banner, 1 + 9, Frame);
        var halfway = strip.Rect.AnchoredPosition;
        Assert.True(banner.IsVisible());
        Assert.InRange(Vector2.Distance(halfway, banner.HidePosition), 50f, 99f);
        Advance(banner, 8, Frame);
        Assert.True(Vector2.Distance(strip.Rect.AnchoredPosition, banner.ShowPosition) > 0.01f, "the slide ended early");
        Advance(banner, 1, Frame);
        Assert.Equal(0f, Vector2.Distance(new Vector2(12f, 8f), strip.Rect.AnchoredPosition), 0.01f);
        Assert.Equal(CrossPromoBanner.ViewThick, edge is Position.Top or Position.Bottom ? strip.Rect.RectSize.Y : strip.Rect.RectSize.X);
        Assert.Single(log.Entries, e => e.Message.Contains("usable icon slots", StringComparison.Ordinal));
    }

    private static void Advance(CrossPromoBanner banner, int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            banner.UpdateView(dt);
        }
    }

    [Fact]
    public void Asking_twice_for_a_delayed_banner_starts_one_delay_and_a_scene_change_shows_it_two_seconds_after()
    {
        StoreFeed(["a.png"], [], "a.png");
        Launch();
        Assert.False(Banner.IsVisible());

        ShowInTheHall();
        Manager.ShowBanner(2);
        m_host.RunSeconds(1.5f);
        Manager.ShowBanner(2);
        m_host.RunSeconds(0.7f);
        Assert.True(Banner.IsVisible());

        // The hall is not among the banner's scenes: a scene change there hides it, and it comes back in the checkpoint.
        Manager.IndexSceneBanner.Remove(0);
        Manager.IndexSceneBanner.Add(BuildIndexOf("security"));
        m_host.Stage.LoadScene("checkin");
        m_host.Step();
        Assert.False(Banner.IsVisible());
        m_host.Stage.LoadScene("security");
        m_host.Step();
        m_host.RunSeconds(1.9f);
        Assert.False(Banner.IsVisible());
        m_host.RunSeconds(0.2f);
        Assert.True(Banner.IsVisible());
    }

    [Fact]
    public void Shown_icons_shake_one_to_six_seconds_apart_and_stop_when_the_banner_hides()
    {
        StoreFeed(["a.png", "b.png", "c.png", "d.png"], [], "a.png", "b.png", "c.png", "d.png");
        Launch();
        ShowInTheHall();
        Manager.ShowBanner(0);

        var icons = Banner.Icons;
        var waits = new List<float>();
        var waited = new float[icons.Count];
        var wasShaking = new bool[icons.Count];
        var dt = m_host.FrameTime;
        for (var frame = 0; frame < 25 / dt; frame++)
        {
            m_host.Step();
            for (var i = 0; i < icons.Count; i++)
            {
                var shaking = icons[i].IsShaking;
                waited[i] += shaking ? 0f : dt;
                if (shaking && !wasShaking[i])
                {
                    waits.Add(waited[i]);
                    waited[i] = 0f;
                }

                wasShaking[i] = shaking;
            }
        }

        Assert.True(waits.Count >= 4 * 3, $"{waits.Count} shakes in 25 seconds");
        Assert.All(waits, w => Assert.InRange(w, 1f - dt, 6f + (2 * dt)));
        Assert.True(waits.Max() - waits.Min() > 1.5f, "the waits are drawn, not all alike");

        Manager.IndexSceneBanner.Clear();
        Manager.ShowBanner(0);
        Assert.False(Banner.IsVisible());
        Assert.All(icons, i => Assert.False(i.IsShaking || i.IsWaiting));
        m_host.RunSeconds(7f);
        Assert.All(icons, i => Assert.False(i.IsShaking || i.IsWaiting));
        Assert.All(icons, i => Assert.Equal(0f, i.PlaceHolder!.LocalRotation, 0.01f));
    }

    [Fact]
    public void A_tap_on_an_icon_asks_the_parental_gate_with_a_pop_and_its_link_opens_once_after_the_right_answer()
    {
        StoreFeed(["a.png", "b.png"], [], "a.png", "b.png");
        Launch();
        ShowInTheHall();
        Manager.ShowBanner(0);
        m_host.RunSeconds(0.5f);

        m_host.Pointer.Tap(Press(Banner.Icons[1]));
        m_host.RunSeconds(0.5f);

        Assert.Empty(m_links.Opened);
        Assert.True(m_host.Gate().IsOpen);
        Assert.Contains(m_audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.Name == "pop");
        m_host.AnswerGateRightly();
        Assert.Equal(["https://store.example/b.png"], m_links.Opened);
        Assert.True(Banner.IsVisible());
    }

    [Fact]
    public void A_first_launch_with_no_feed_shows_no_banner_and_says_so_once()
    {
        using var log = Log.Capture();
        Launch();
        ShowInTheHall();
        Manager.ShowBanner(0);
        Banner.RefreshIcons();
        m_host.RunSeconds(3f);

        Assert.False(Banner.IsVisible());
        Assert.All(Banner.Icons, i => Assert.False(i.Node.ActiveSelf));
        Assert.Single(log.Entries, e => e.Message.Contains("no banner entries", StringComparison.Ordinal));
    }
}
