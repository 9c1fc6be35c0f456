/*
 * Plays the cross-promotion pop-up in a headless run of the shipped hall and checks what it shows,
 * opens, plays and logs. Each test stores a feed with its cached pictures before Launch, because
 * the game reads them as left by an earlier run. Launch then turns ads on and empties the scene
 * lists, so a test that wants the managed pop-up on screen has to list its scenes afterwards. Time
 * is moved on by running the host's frames, and results are read from the pop-up and from the
 * recorded links and sounds.
 */
using CrossPromo;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>The pop-up of the shipped template over the hall: its entries in turn, the ads rule, its delay across a scene change, its taps.</summary>
public sealed class CrossPromoViewPopupTests : CrossPromoViewSession
{
    private string ShownLink => Popup.Icon!.Url;

    private SceneNode Close => Popup.Node.Find("Close")!;

    [Fact]
    public void Each_close_moves_the_pop_up_on_to_the_next_entry_and_after_the_last_back_to_the_first()
    {
        StoreFeed([], ["a.png", "b.png", "c.png"], "a.png", "b.png", "c.png");
        Launch();
        ShowInTheHall();

        var shown = new List<string>();
        // Four rounds over three entries, so the last one has to wrap round: a, b, c, a.
        for (var i = 0; i < 4; i++)
        {
            Manager.ShowPopup(0);
            m_host.RunSeconds(0.3f);
            Assert.True(Popup.IsVisible());
            Assert.Equal(1f, Popup.GetComponent<CanvasGroup>()!.Alpha);
            // The link is read before the close, since closing already moves the pop-up on to the
            // next entry.
            shown.Add(ShownLink);
            m_host.Pointer.Tap(Close);
            m_host.Step();
            Assert.False(Popup.IsVisible());
        }

        Assert.Equal(["https://store.example/a.png", "https://store.example/b.png", "https://store.example/c.png", "https://store.example/a.png"], shown);
        Assert.Empty(m_links.Opened);
        Assert.Contains(m_audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.Name == "no");
    }

    [Fact]
    public void A_tap_on_the_app_asks_the_parental_gate_closes_onto_the_next_and_its_link_opens_once_after_the_right_answer()
    {
        StoreFeed([], ["a.png", "b.png"], "a.png", "b.png");
        Launch();
        ShowInTheHall();
        Manager.ShowPopup(0);
        m_host.RunSeconds(0.3f);

        m_host.Pointer.Tap(Popup.Icon!.Node.Find("Press")!);
        m_host.RunSeconds(0.5f);

        Assert.Empty(m_links.Opened);
        Assert.True(m_host.Gate().IsOpen);
        // Until this answer the tap has only opened the gate; the link recorded next is the tapped
        // entry's, although the pop-up has moved on to b.png by then.
        m_host.AnswerGateRightly();
        Assert.Equal(["https://store.example/a.png"], m_links.Opened);
        Assert.False(Popup.IsVisible());
        Assert.Equal("https://store.example/b.png", ShownLink);
        Assert.Contains(m_audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.Name == "pop");
    }

    [Fact]
    public void The_pop_up_shows_only_with_ads_on_and_the_banner_either_way()
    {
        StoreFeed(["a.png"], ["a.png"], "a.png");
        Launch();
        ShowInTheHall();
        // This has to follow Launch, which itself turns ads on.
        Manager.SetAdsStatus(false);

        Manager.ShowBanner(0);
        Manager.ShowPopup(0);
        m_host.RunSeconds(3f);
        Assert.True(Banner.IsVisible());
        Assert.False(Popup.IsVisible());

        Manager.SetAdsStatus(true);
        Manager.ShowPopup(0);
        Assert.True(Popup.IsVisible());
    }

    [Fact]
    public void A_delayed_pop_up_is_cancelled_when_the_scene_changes_to_one_it_does_not_show_in()
    {
        StoreFeed([], ["a.png"], "a.png");
        Launch();
        Manager.IndexScenePopup.Add(0);
        // A scene change reports the scene's place in the build list, so the hall is listed under
        // that as well as under 0.
        Manager.IndexScenePopup.Add(BuildIndexOf("checkin"));

        // One of the two seconds is left when the scene changes, so the three seconds run in the
        // other scene would bring the pop-up up if the delay still counted.
        Manager.ShowPopup(2);
        m_host.RunSeconds(1f);
        Assert.True(Popup.IsShowPending);
        m_host.Stage.LoadScene("security");
        m_host.Step();
        m_host.RunSeconds(3f);

        Assert.False(Popup.IsShowPending);
        Assert.False(Popup.IsVisible());

        // Back in the hall the scene change asks again, and it comes up two seconds later.
        m_host.Stage.LoadScene("checkin");
        m_host.Step();
        m_host.RunSeconds(2.1f);
        Assert.True(Popup.IsVisible());
    }

    [Fact]
    public void A_pop_up_without_its_icon_or_close_button_shows_and_closes_without_fault_and_says_so_once()
    {
        StoreFeed([], ["a.png", "b.png"], "a.png", "b.png");
        Launch();
        using var log = Log.Capture();
        var node = new SceneNode("BarePopup");
        node.SetParent(Manager.Node, keepWorldPosition: false);
        var popup = node.AddComponent<CrossPromoPopup>();

        popup.InitView(Persister, hideAdText: false);
        popup.Show(0);
        popup.UpdateView(0.1f);
        popup.OnIconPress();
        // The second round of showing and closing proves that the two messages are not logged
        // again.
        popup.Show(0);
        popup.OnClose();

        Assert.False(popup.IsVisible());
        Assert.Equal(0, popup.HeldTextureCount);
        Assert.Single(log.Entries, e => e.Message.Contains("no icon", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Message.Contains("no close button", StringComparison.Ordinal));
    }
}
