/*
 * Runs a hundred feed refreshes against a local server and checks that textures and managed memory
 * do not pile up. The constructor serves the first feed before Launch, so that the game's first
 * download finds it, and waits for that refresh to end. The test then repeats the same cycle:
 * serve a feed with new picture names, start the download, step frames until it is over. Counts
 * taken after the tenth refresh are the baseline for those after the hundredth.
 */
using CrossPromo;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>Refresh after refresh with new pictures, the views hold the textures of the feed in force and no more.</summary>
public sealed class CrossPromoViewTextureTests : CrossPromoViewSession
{
    private readonly CrossPromoFeedServer m_server = new();

    public CrossPromoViewTextureTests()
    {
        m_server.ServeText("/feed.json", Feed(0));
        Launch(new Settings { FeedUrl = m_server.Url("/feed.json") });
        Manager.LoadJsonInterval = 0;
        RunUntilRefreshed();
    }

    private int Held => Banner.HeldTextureCount + Popup.HeldTextureCount;

    [Fact]
    public void A_hundred_refreshes_with_new_pictures_release_the_old_textures_and_hold_no_more_than_after_ten()
    {
        ShowInTheHall();
        Manager.ShowBanner(0);
        Manager.ShowPopup(0);
        // Taken from the first feed's banner, so that its release can be checked once later feeds
        // have replaced it.
        var shownBefore = Banner.Icons[0].Picture!.Sprite!.Texture;

        var heldAfterTen = 0;
        long heapAfterTen = 0;
        for (var refresh = 1; refresh <= 100; refresh++)
        {
            m_server.ServeText("/feed.json", Feed(refresh));
            Manager.DownloadJson();
            RunUntilRefreshed();
            if (refresh == 10)
            {
                heldAfterTen = Held;
                heapAfterTen = ManagedHeap();
            }
        }

        var heap = ManagedHeap();
        Assert.Equal("https://store.example/b100_0.png", Banner.Icons[0].Url);
        Assert.True(shownBefore.IsReleased);
        Assert.Null(shownBefore.Rgba);
        // Four banner textures and one for the pop-up, though the feed lists two pop-up entries.
        Assert.Equal(4 + 1, heldAfterTen);
        Assert.Equal(heldAfterTen, Held);
        // One mebibyte over 90 refreshes allows about 11.6 kB each.
        Assert.True(heap - heapAfterTen < 1024 * 1024, $"the managed heap grew by {heap - heapAfterTen} bytes over 90 refreshes");
    }

    private protected override void DisposeOwn() => m_server.Dispose();

    private static long ManagedHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // Objects waiting for their finalizers survive the first collection; the forced one below
        // takes them before the heap is read.
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private string Feed(int refresh)
    {
        // The refresh number is part of the name, as in b7_2.png, so no refresh repeats a picture
        // address of an earlier one.
        string Entry(string name) => $"{{\"img\":\"{m_server.Url("/pics/" + name)}\",\"url\":\"https://store.example/{name}\"}}";
        var banners = Enumerable.Range(0, 4).Select(i => Entry($"b{refresh}_{i}.png"));
        var popups = Enumerable.Range(0, 2).Select(i => Entry($"p{refresh}_{i}.png"));
        return "{\"banners\":[" + string.Join(',', banners) + "],\"popups\":[" + string.Join(',', popups) + "]}";
    }

    private void RunUntilRefreshed()
    {
        // The server answers in real time, between frames.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // At least one frame is stepped before the flag is first read.
        do
        {
            m_host.Step();
            Thread.Sleep(2);
        }
        while (Manager.IsDownloading && DateTime.UtcNow < deadline);

        Assert.False(Manager.IsDownloading, "the refresh did not end");
    }
}
