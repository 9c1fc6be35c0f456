using System.Net;
using System.Text;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// A feed server that misbehaves, once the good feed is kept: whatever it answers, nothing is written outside the
/// picture cache, nothing fails, the kept feed stays, and the next refresh goes ahead as usual.
/// </summary>
public sealed class CrossPromoHostileFeedTests : CrossPromoSession
{
    private static readonly string[] s_good = ["plane.png", "boat.png"];

    public CrossPromoHostileFeedTests()
    {
        foreach (var picture in (string[])["plane.png", "boat.png", "bus.png", "fresh.png"])
        {
            Server.ServeBytes("/pics/" + picture, CrossPromoFeedServer.Png(8, 8));
        }

        Server.ServeText("/feed.json", Feed(s_good, ["boat.png"]));
        Launch();
        Assert.Equal(2, Stored.banners.Count);
    }

    [Theory]
    [InlineData("picture name with encoded slashes")]
    [InlineData("picture name that is only ..")]
    [InlineData("picture name with backslashes")]
    [InlineData("picture address that is an absolute path")]
    [InlineData("picture address on a drive")]
    [InlineData("picture named after a device")]
    [InlineData("picture named after a device without extension")]
    [InlineData("hidden picture file")]
    [InlineData("picture over plain http from another host")]
    [InlineData("feed address over plain http from another host")]
    [InlineData("feed larger than its cap")]
    [InlineData("feed that never ends")]
    [InlineData("feed slower than the time-out")]
    [InlineData("feed cut off mid-body")]
    [InlineData("feed redirected to plain http on another host")]
    [InlineData("picture redirected to plain http on another host")]
    [InlineData("feed answering 500")]
    [InlineData("feed that is an HTML page")]
    [InlineData("feed that is not JSON at all")]
    [InlineData("feed with a null list")]
    [InlineData("feed missing a list")]
    [InlineData("feed with a null entry")]
    [InlineData("feed with a null picture")]
    [InlineData("feed with an empty picture")]
    [InlineData("feed with wrong types")]
    [InlineData("feed with a number for a picture")]
    [InlineData("feed that is null")]
    [InlineData("feed with empty lists")]
    [InlineData("feed with duplicate entries")]
    [InlineData("feed with too many entries")]
    [InlineData("picture that is not an image")]
    [InlineData("picture larger than 1024 pixels a side")]
    [InlineData("picture larger than its byte cap")]
    [InlineData("picture that never ends")]
    [InlineData("picture cut off mid-body")]
    [InlineData("picture slower than the time-out")]
    [InlineData("picture missing on the server")]
    public void A_misbehaving_feed_server_changes_nothing_kept_and_the_next_refresh_still_runs(string hostile)
    {
        var kept = File.ReadAllText(StoredFile);
        var filesBefore = FilesOutsideTheCache();
        using var otherHost = new OtherHostServer();
        using (var log = Log.Capture())
        {
            Misbehave(hostile, otherHost);

            Assert.Empty(log.Errors);
        }

        // A redirect's target answered well, so only the check of where the answer came from kept it out.
        Assert.Equal(hostile.Contains("redirected", StringComparison.Ordinal), otherHost.Requests > 0);

        Assert.Equal(filesBefore, FilesOutsideTheCache());
        Assert.Equal(kept, File.ReadAllText(StoredFile));
        Assert.Equal(kept, JsonFile.Serialize(Stored));
        Assert.Equal(["plane.png", "boat.png"], Stored.banners.Select(b => CrossPromo.CrossPromoUtils.GetFileName(b.img)));

        Server.ServeText("/feed.json", Feed(["bus.png"], ["plane.png"]));
        if (hostile.StartsWith("feed address", StringComparison.Ordinal))
        {
            Launch();
        }
        else
        {
            ChangeSceneAfter(CrossPromoSession.Interval);
        }

        Assert.Equal(Server.Url("/pics/bus.png"), Stored.banners.Single().img);
    }

    private void Misbehave(string hostile, OtherHostServer otherHost)
    {
        var fresh = Entry("fresh.png");
        var other = $"http://localhost:{Server.Port}";
        var good = string.Join(',', s_good.Select(Entry));
        switch (hostile)
        {
            case "feed address over plain http from another host":
                Launch(feedUrl: other + "/feed.json");
                return;
            case "picture name with encoded slashes":
                ServeFeedWith(Picture("..%2F..%2Fescape.png"));
                break;
            case "picture name that is only ..":
                ServeFeedWith(Picture(".."));
                break;
            case "picture name with backslashes":
                ServeFeedWith(Picture("..\\\\..\\\\escape.png"));
                break;
            case "picture address that is an absolute path":
                ServeFeedWith("{\"img\":\"/tmp/escape.png\",\"url\":\"\"}");
                break;
            case "picture address on a drive":
                ServeFeedWith("{\"img\":\"C:\\\\escape.png\",\"url\":\"\"}");
                break;
            case "picture named after a device":
                ServeFeedWith(Picture("CON.png"));
                break;
            case "picture named after a device without extension":
                ServeFeedWith(Picture("nul"));
                break;
            case "hidden picture file":
                ServeFeedWith(Picture(".hidden.png"));
                break;
            case "picture over plain http from another host":
                ServeFeedWith($"{{\"img\":\"{other}/pics/fresh.png\",\"url\":\"\"}}");
                break;
            case "feed larger than its cap":
                Server.ServeText("/feed.json", "{\"banners\":[" + fresh + "]," + new string(' ', 300 * 1024) + "\"popups\":[]}");
                break;
            case "feed that never ends":
                Server.Serve("/feed.json", Endless);
                break;
            case "feed slower than the time-out":
                Server.Serve("/feed.json", Slow);
                break;
            case "feed cut off mid-body":
                Server.Serve("/feed.json", CutOff);
                break;
            case "feed redirected to plain http on another host":
                otherHost.Answer(Encoding.UTF8.GetBytes("{\"banners\":[" + fresh + "],\"popups\":[]}"));
                Server.Serve("/feed.json", RedirectTo(otherHost.Url("/feed.json")));
                break;
            case "picture redirected to plain http on another host":
                ServeFeedWith(fresh);
                otherHost.Answer(CrossPromoFeedServer.Png(8, 8));
                Server.Serve("/pics/fresh.png", RedirectTo(otherHost.Url("/fresh.png")));
                break;
            case "feed answering 500":
                Server.Serve("/feed.json", (response, _) => { response.StatusCode = 500; return Task.CompletedTask; });
                break;
            case "feed that is an HTML page":
                Server.ServeText("/feed.json", "<!DOCTYPE html><html><body>Sign in to the hotel wifi</body></html>", "text/html");
                break;
            case "feed that is not JSON at all":
                Server.ServeText("/feed.json", "{\"banners\":[" + fresh + "");
                break;
            case "feed with a null list":
                Server.ServeText("/feed.json", "{\"banners\":[" + fresh + "],\"popups\":null}");
                break;
            case "feed missing a list":
                Server.ServeText("/feed.json", "{\"banners\":[" + fresh + "]}");
                break;
            case "feed with a null entry":
                ServeFeedWith("null");
                break;
            case "feed with a null picture":
                ServeFeedWith("{\"img\":null,\"url\":\"https://store.example/x\"}");
                break;
            case "feed with an empty picture":
                ServeFeedWith("{\"img\":\"\",\"url\":\"https://store.example/x\"}");
                break;
            case "feed with wrong types":
                Server.ServeText("/feed.json", "{\"banners\":\"" + good.Replace("\"", "'", StringComparison.Ordinal) + "\",\"popups\":5}");
                break;
            case "feed with a number for a picture":
                ServeFeedWith("{\"img\":5,\"url\":\"https://store.example/x\"}");
                break;
            case "feed that is null":
                Server.ServeText("/feed.json", "null");
                break;
            case "feed with empty lists":
                Server.ServeText("/feed.json", "{\"banners\":[],\"popups\":[]}");
                break;
            case "feed with duplicate entries":
                ServeFeedWith(fresh + "," + fresh);
                break;
            case "feed with too many entries":
                ServeFeedWith(string.Join(',', Enumerable.Range(0, 40).Select(i => Entry($"many{i}.png"))));
                break;
            case "picture that is not an image":
                ServeFeedWith(fresh);
                Server.ServeBytes("/pics/fresh.png", Encoding.ASCII.GetBytes("GIF89a this is no PNG at all"));
                break;
            case "picture larger than 1024 pixels a side":
                ServeFeedWith(fresh);
                Server.ServeBytes("/pics/fresh.png", CrossPromoFeedServer.Png(1025, 4));
                break;
            case "picture larger than its byte cap":
                ServeFeedWith(fresh);
                Server.ServeBytes("/pics/fresh.png", [.. CrossPromoFeedServer.Png(8, 8), .. new byte[2 * 1024 * 1024]]);
                break;
            case "picture that never ends":
                ServeFeedWith(fresh);
                Server.Serve("/pics/fresh.png", Endless);
                break;
            case "picture cut off mid-body":
                ServeFeedWith(fresh);
                Server.Serve("/pics/fresh.png", CutOff);
                break;
            case "picture slower than the time-out":
                ServeFeedWith(fresh);
                Server.Serve("/pics/fresh.png", Slow);
                break;
            case "picture missing on the server":
                ServeFeedWith(Entry("gone.png"));
                Server.Serve("/pics/gone.png", (response, _) => { response.StatusCode = 404; return Task.CompletedTask; });
                break;
            default:
                throw new ArgumentException("no such misbehaviour: " + hostile, nameof(hostile));
        }

        ChangeSceneAfter(CrossPromoSession.Interval);
    }

    [Fact]
    public void Redirects_to_another_server_on_an_allowed_address_are_followed_and_cached_under_the_linked_name()
    {
        // As a file host's "?raw=1" link does: the picture itself comes from another host under another name.
        using var fileHost = new LocalHttpServer();
        fileHost.ServeText("/feed.json", $"{{\"banners\":[{{\"img\":\"{Server.Url("/pics/shared.png?raw=1")}\",\"url\":\"https://store.example/x\"}}],\"popups\":[]}}");
        fileHost.ServeBytes("/content/4f2a9c", CrossPromoFeedServer.Png(8, 8));
        Server.Serve("/feed.json", RedirectTo(fileHost.Url("/feed.json")));
        Server.Serve("/pics/shared.png", RedirectTo(fileHost.Url("/content/4f2a9c")));

        ChangeSceneAfter(CrossPromoSession.Interval);

        Assert.Equal(Server.Url("/pics/shared.png?raw=1"), Stored.banners.Single().img);
        Assert.True(File.Exists(CacheFile("shared.png")));
        Assert.Equal((1, 1), (fileHost.RequestsOf("/feed.json"), fileHost.RequestsOf("/content/4f2a9c")));
    }

    private static Func<HttpListenerResponse, CancellationToken, Task> RedirectTo(string address) => (response, _) =>
    {
        response.StatusCode = 302;
        response.RedirectLocation = address;
        return Task.CompletedTask;
    };

    // The hostile entry comes after the kept ones, so that the good pictures are fetched or found first.
    private void ServeFeedWith(string hostileEntries) =>
        Server.ServeText("/feed.json", "{\"banners\":[" + string.Join(',', s_good.Select(Entry)) + "," + hostileEntries + "],\"popups\":[]}");

    private string Picture(string name) => $"{{\"img\":\"{Server.Url("/pics/")}{name}\",\"url\":\"https://store.example/x\"}}";

    private static async Task Endless(HttpListenerResponse response, CancellationToken token)
    {
        response.SendChunked = true;
        var chunk = new byte[16 * 1024];
        while (true)
        {
            await response.OutputStream.WriteAsync(chunk, token);
        }
    }

    private static async Task Slow(HttpListenerResponse response, CancellationToken token)
    {
        await Task.Delay(TimeSpan.FromSeconds(30), token);
        await CrossPromoFeedServer.Send(response, "{}"u8.ToArray(), token);
    }

    private static async Task CutOff(HttpListenerResponse response, CancellationToken token)
    {
        response.ContentLength64 = 10_000;
        await response.OutputStream.WriteAsync(new byte[100], token);
        await response.OutputStream.FlushAsync(token);
        response.Abort();
    }

    // Every file of the test's folder but the picture cache, with its bytes, so a changed one shows too.
    private List<string> FilesOutsideTheCache()
    {
        var cache = Path.Combine(DataRoot, CrossPromo.CrossPromoUtils.FolderName) + Path.DirectorySeparatorChar;
        return [.. Directory.EnumerateFiles(m_folder.Path, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(cache, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(f => f + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))];
    }

    /// <summary>
    /// A server reached as "localhost", plain http on a host other than 127.0.0.1, that answers every path with the
    /// same body; the request count shows a redirect got there.
    /// </summary>
    private sealed class OtherHostServer : IDisposable
    {
        private readonly HttpListener m_listener = new();
        private byte[] m_body = [];
        private int m_requests;

        public OtherHostServer()
        {
            Port = LocalHttpServer.FreePort();
            m_listener.Prefixes.Add($"http://localhost:{Port}/");
            m_listener.Start();
            _ = Task.Run(AcceptLoop);
        }

        public int Port { get; }

        public int Requests => Volatile.Read(ref m_requests);

        public string Url(string path) => $"http://localhost:{Port}{path}";

        public void Answer(byte[] body) => m_body = body;

        public void Dispose() => m_listener.Close();

        private async Task AcceptLoop()
        {
            while (true)
            {
                try
                {
                    var context = await m_listener.GetContextAsync();
                    Interlocked.Increment(ref m_requests);
                    await LocalHttpServer.Send(context.Response, m_body, CancellationToken.None);
                    context.Response.Close();
                }
                catch (Exception)
                {
                    // Closed with the test, or the client went away.
                    return;
                }
            }
        }
    }
}
