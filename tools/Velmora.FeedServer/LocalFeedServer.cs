using System.Net;

namespace Velmora.FeedServer;

/// <summary>
/// Serves the sample feed at /feed.json and its icons at /pictures/NAME.png over plain http on 127.0.0.1 only,
/// which is the one host the game fetches plain http from. Only the feed's own pictures are served, from memory,
/// so no path a request names ever reaches the file system.
/// </summary>
internal sealed class LocalFeedServer : IDisposable
{
    public const int DefaultPort = 8765;

    private const string PicturePath = "/pictures/";

    private readonly HttpListener m_listener = new();
    private readonly byte[] m_feed;
    private readonly Dictionary<string, byte[]> m_pictures = new(StringComparer.Ordinal);
    private readonly Task m_loop;

    /// <summary>Reads the pictures and starts listening; throws when a picture is missing or the port is taken.</summary>
    public LocalFeedServer(int port, int version, string picturesFolder)
    {
        Port = port;
        foreach (var app in (SampleApp[])[.. SampleApp.Banners, .. SampleApp.Popups])
        {
            m_pictures[PicturePath + app.Picture] = File.ReadAllBytes(Path.Combine(picturesFolder, app.Picture));
        }

        m_feed = SampleFeed.Json(Address(PicturePath), version);
        m_listener.Prefixes.Add(Address("/"));
        m_listener.Start();
        m_loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string FeedUrl => Address("/feed.json");

    /// <summary>The pictures beside the program, where its build copies them.</summary>
    public static string PicturesBesideProgram => Path.Combine(AppContext.BaseDirectory, "pictures");

    public void Dispose()
    {
        m_listener.Close();
        m_loop.Wait(TimeSpan.FromSeconds(5));
    }

    private string Address(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task AcceptLoop()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url?.AbsolutePath ?? string.Empty;
        var response = context.Response;
        var (status, body, type) = path == "/feed.json" ? (200, m_feed, "application/json")
            : m_pictures.TryGetValue(path, out var picture) ? (200, picture, "image/png")
            : (404, "no such file\n"u8.ToArray(), "text/plain");
        Console.WriteLine($"{status} {context.Request.HttpMethod} {path}");
        try
        {
            response.StatusCode = status;
            response.ContentType = type;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The game gave up on the request (its time-out) or the server is stopping.
            response.Abort();
        }
    }
}
