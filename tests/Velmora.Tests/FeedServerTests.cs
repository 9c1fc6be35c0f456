/*
 * Checks the local feed server from both ends: the game accepts and caches what it serves, and its
 * picture files match their drawn sources. The first test validates the sample feed directly,
 * launches the game against a running server, then swaps in a second version and lets the game
 * refresh again. The second test needs no server; it redraws each source and compares the result
 * with the stored file byte by byte.
 */
using CrossPromo;
using Orvane.Platform;
using Velmora.Art;
using Velmora.FeedServer;

namespace Velmora.Tests;

/// <summary>The local feed server for trying the cross-promotion: what it serves is a feed the game takes whole.</summary>
public sealed class FeedServerTests : CrossPromoSession
{
    private static readonly string s_root = RepositoryRoot.FindAbove(AppContext.BaseDirectory)!;
    private static readonly string s_pictures = Path.Join(s_root, "tools", "Velmora.FeedServer", "pictures");

    [Fact]
    public void The_sample_feed_passes_the_feed_check_and_a_refresh_caches_every_picture_within_the_limits()
    {
        // One port serves both versions, because the game keeps asking the address it was launched
        // with. The first server is disposed before the second starts, which frees the port.
        var port = LocalHttpServer.FreePort();
        using (var server = new LocalFeedServer(port, version: 1, s_pictures))
        {
            var json = System.Text.Encoding.UTF8.GetString(SampleFeed.Json($"http://127.0.0.1:{port}/pictures/", 1));
            Assert.True(JsonFile.TryDeserialize<CrossPromoPersisterData>(json, out var feed, out var error), error);
            Assert.True(CrossPromoFeedCheck.IsUsable(feed!, out var problem), problem);

            Launch(feedUrl: server.FeedUrl);
        }

        Assert.Equal(4, Stored.banners.Count);
        Assert.Equal(2, Stored.popups.Count);
        foreach (var entry in (IconData[])[.. Stored.banners, .. Stored.popups])
        {
            var name = CrossPromoUtils.GetFileName(entry.img)!;
            var cached = ImageCodec.Decode(File.ReadAllBytes(CacheFile(name)), name, CrossPromoLimits.MaxPictureSide);
            // A picture that fails to decode gives a pair of nulls here, so it fails this check
            // too.
            Assert.Equal((256, 256), (cached?.Width, cached?.Height));
            Assert.StartsWith("https://apps.example/", entry.url, StringComparison.Ordinal);
        }

        // The second version lists the same apps in another order: a changed feed, kept in place of the first.
        using (new LocalFeedServer(port, version: 2, s_pictures))
        {
            // The wait lets the refresh interval run out, so that the scene change fetches the
            // feed again.
            ChangeSceneAfter(CrossPromoSession.Interval);
        }

        Assert.Equal(SampleApp.Banners.Reverse().Select(app => app.Picture), Stored.banners.Select(b => CrossPromoUtils.GetFileName(b.img)));
    }

    [Fact]
    public void The_served_pictures_are_what_the_art_tool_draws_from_their_sources_now()
    {
        var sources = ArtFolder.SourceFiles(Path.Join(s_root, "art"), ArtFolder.FeedPictures);
        // The comparison below is ordered, so the sources must come in ordinal order of their
        // names.
        var names = sources.Select(file => Path.GetFileNameWithoutExtension(file) + ".png");

        // Each of these is fixed by running the art tool with --pictures (see art/README.md).
        Assert.Equal(names, Directory.EnumerateFiles(s_pictures, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The first set is the allowed one: each app's picture must have a source, while a source
        // that no app uses is accepted.
        Assert.Subset(names.ToHashSet(), SampleApp.Banners.Concat(SampleApp.Popups).Select(app => app.Picture).ToHashSet());
        foreach (var file in sources)
        {
            var drawn = ArtRun.DrawPicture(SvgSource.Load(file, Path.Join(s_root, "art")));
            Assert.True(drawn.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Join(s_pictures, Path.GetFileNameWithoutExtension(file) + ".png"))), file + " changed since its picture was made");
        }
    }
}
