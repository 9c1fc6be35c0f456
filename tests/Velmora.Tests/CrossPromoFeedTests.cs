/*
 * Runs the cross-promotion manager against a local feed server and checks what it fetches, stores
 * and offers to show. The constructor only prepares the server's answers; each test launches when
 * its own answers are ready, then may change them and move on with scene changes after a chosen
 * time. The server's request counts tell a fetch from a use of the kept copy, which the stored
 * lists alone could not.
 */
using CrossPromo;
using Orvane.Platform;

namespace Velmora.Tests;

public sealed class CrossPromoFeedTests : CrossPromoSession
{
    /// <summary>
    /// The query on the first name is there to show that it takes no part in the cached file's
    /// name.
    /// </summary>
    private static readonly string[] s_banners = ["plane.png?raw=1", "boat.png"];
    private static readonly string[] s_popups = ["train.png"];

    /// <summary>
    /// The pictures are served by path without a query. bus.png is in no list here; tests that
    /// change the feed add it later.
    /// </summary>
    public CrossPromoFeedTests()
    {
        Server.ServeBytes("/pics/plane.png", CrossPromoFeedServer.Png(64, 32));
        Server.ServeBytes("/pics/boat.png", CrossPromoFeedServer.Png(16, 16));
        Server.ServeBytes("/pics/train.png", CrossPromoFeedServer.Png(8, 8));
        Server.ServeBytes("/pics/bus.png", CrossPromoFeedServer.Png(8, 8));
        Server.ServeText("/feed.json", Feed(s_banners, s_popups));
    }

    [Fact]
    public void First_launch_without_a_feed_server_keeps_empty_lists_and_nothing_to_show()
    {
        // The port was free a moment ago and has no listener of this test, so the request fails as
        // it would with no server.
        Launch(feedUrl: "http://127.0.0.1:" + LoopbackPort() + "/feed.json");

        Assert.Empty(Stored.banners);
        Assert.Empty(Stored.popups);
        // A failed fetch still leaves a file with two empty lists, not null ones.
        Assert.Equal("{\"banners\":[],\"popups\":[]}", File.ReadAllText(StoredFile));
        Assert.False(Manager.ShouldShowBanner());
        Assert.False(Manager.ShouldShowPopup(isAnyScene: true));
    }

    [Fact]
    public void A_feed_and_its_pictures_are_fetched_cached_and_kept_across_a_new_launch()
    {
        Launch();

        Assert.Equal(["plane.png", "boat.png"], Stored.banners.Select(b => CrossPromoUtils.GetFileName(b.img)));
        Assert.Equal(Server.Url("/pics/train.png"), Stored.popups.Single().img);
        Assert.Equal(File.ReadAllText(StoredFile), JsonFile.Serialize(Stored));
        var plane = CrossPromoUtils.LoadTexture(new DataFolder(DataRoot), "plane.png");
        // The size matches the 64 by 32 picture served, so the cached file is that picture and can
        // be decoded.
        Assert.Equal((64, 32), (plane!.Width, plane.Height));
        Assert.True(File.Exists(CacheFile("boat.png")) && File.Exists(CacheFile("train.png")));
        Assert.False(File.Exists(CacheFile("plane.png?raw=1")));

        // The next start shows the kept feed before any network: the server now fails every request.
        Server.Serve("/feed.json", (response, _) => { response.StatusCode = 500; return Task.CompletedTask; });
        var picturesBefore = Server.PictureRequests;
        Launch();

        // Two banners and one pop-up survive although the server now answers 500, so a failed
        // fetch does not clear the kept feed.
        Assert.Equal(3, Stored.banners.Count + Stored.popups.Count);
        Assert.Equal(picturesBefore, Server.PictureRequests);
        Assert.True(Manager.ShouldShowBanner());
    }

    [Fact]
    public void The_feed_is_fetched_again_only_after_the_interval_and_a_changed_one_replaces_the_kept_one()
    {
        Launch();
        using var log = Log.Capture();
        Server.ServeText("/feed.json", Feed(["boat.png", "plane.png?raw=1"], ["train.png", "bus.png"]));

        // One short of the interval: the count stays at 1, the request made by the launch.
        ChangeSceneAfter(Interval - 1);
        Assert.Equal(1, Server.RequestsOf("/feed.json"));
        Assert.Contains("cross promo : try to load json, but interval too short", log.Entries.Select(e => e.Message));

        var picturesBefore = Server.PictureRequests;
        ChangeSceneAfter(Interval);
        Assert.Equal(2, Server.RequestsOf("/feed.json"));

        // Only the new picture is fetched; the banners in another order count as a change of their own.
        Assert.Equal(picturesBefore + 1, Server.PictureRequests);
        Assert.Equal(["boat.png", "plane.png"], Stored.banners.Select(b => CrossPromoUtils.GetFileName(b.img)));
        Assert.Equal(2, Stored.popups.Count);
        Assert.Contains("cross promo : refresh stored json", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_failed_refresh_lets_the_next_scene_change_try_again_at_once()
    {
        Launch();
        Server.Serve("/feed.json", (response, _) => { response.StatusCode = 503; return Task.CompletedTask; });
        ChangeSceneAfter(Interval);
        Server.ServeText("/feed.json", Feed(["bus.png"], []));

        // A wait of 1 would be too short after a success, as the interval test shows; it is enough
        // here because the failed fetch did not start a new interval.
        ChangeSceneAfter(1);

        // Three requests: the launch, the refused refresh and the retry.
        Assert.Equal(3, Server.RequestsOf("/feed.json"));
        Assert.Equal("bus.png", CrossPromoUtils.GetFileName(Stored.banners.Single().img));
    }

    /// <summary>
    /// The second case turns adverts off and loses only the pop-up; the third changes scene and
    /// loses both, although adverts are on.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(0, false, true, false)]
    [InlineData(1, true, false, false)]
    public void The_banner_follows_its_scenes_and_the_pop_up_also_needs_ads(int scene, bool adsOn, bool bannerShown, bool popupShown)
    {
        Launch();
        Manager.SetAdsStatus(adsOn);
        if (scene == 1)
        {
            ChangeSceneAfter(0);
        }

        Assert.Equal(bannerShown, Manager.ShouldShowBanner());
        Assert.Equal(popupShown, Manager.ShouldShowPopup(isAnyScene: false));
    }

    private static int LoopbackPort()
    {
        // Port 0 lets the system pick a free port. The listener is closed on return, so the number
        // comes back with nothing of this test listening on it.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }
}
