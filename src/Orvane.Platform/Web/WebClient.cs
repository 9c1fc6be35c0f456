using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;

namespace Orvane.Platform;

/// <summary>
/// Web requests whose results arrive on the main thread. Only absolute http and https addresses; every
/// request is time-limited on the host's clock (the frame times the stage hands over) and its body size-capped
/// (read in chunks, dropped once over the cap). Failures of any kind end the request as failed with a reason,
/// never as an exception.
/// </summary>
public sealed class WebClient : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private const int ChunkSize = 16 * 1024;

    private readonly Lazy<HttpClient> m_http;
    private readonly CancellationTokenSource m_closing = new();
    private readonly ConcurrentQueue<(WebRequest Request, WebOutcome Outcome)> m_finished = new();

    // Main thread only: the started requests whose frame time is counted against their time-outs.
    private readonly List<WebRequest> m_timed = [];
    private bool m_disposed;

    /// <param name="app">Whose requests these are: its user agent goes with each.</param>
    public WebClient(AppIdentity app)
    {
        // A malformed agent loses only the header: the requests themselves still work.
        using var probe = new HttpRequestMessage();
        var agent = probe.Headers.UserAgent.TryParseAdd(app.UserAgent) ? app.UserAgent : null;
        if (agent == null)
        {
            Log.Warning($"The user agent \"{app.UserAgent}\" is not product/version; web requests go without one");
        }

        // Made at the first request: most runs make none, and a client and its handler cost start time and memory.
        m_http = new Lazy<HttpClient>(() => CreateClient(agent), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>How much frame time a request may take from start to the last byte; for requests started afterwards.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The largest body accepted; for requests started afterwards.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>Finished requests waiting for the next hand-over.</summary>
    internal int FinishedWaiting => m_finished.Count;

    /// <summary>Fetches a body as text (its declared charset, else UTF-8).</summary>
    public WebRequest GetText(string url) => Start(url, wantsText: true);

    public WebRequest GetBytes(string url) => Start(url, wantsText: false);

    /// <summary>
    /// Hands over the outcomes of requests finished since the last call, then counts <paramref name="dt"/> against
    /// the time-outs of the others; the stage calls this once a frame with its frame time.
    /// </summary>
    internal void DeliverFinished(float dt)
    {
        while (m_finished.TryDequeue(out var finished))
        {
            // A request that timed out was ended here already; the late outcome of its cancelled work is dropped.
            if (!finished.Request.IsDone)
            {
                finished.Request.Finish(finished.Outcome);
            }
        }

        for (var i = m_timed.Count - 1; i >= 0; i--)
        {
            var request = m_timed[i];
            if (request.IsDone)
            {
                m_timed.RemoveAt(i);
            }
            else if (request.CountFrameTime(dt))
            {
                request.Abort();
                request.Finish(WebOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"timed out after {request.Timeout.TotalSeconds:0.###} s")));
                m_timed.RemoveAt(i);
            }
        }
    }

    /// <summary>Cancels pending requests; they end as failed on a later hand-over.</summary>
    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }

        m_disposed = true;
        m_closing.Cancel();
        if (m_http.IsValueCreated)
        {
            m_http.Value.Dispose();
        }

        m_closing.Dispose();
    }

    // No connect time-out of its own: the request's time-out, counted in frame time, covers connecting too.
    private static HttpClient CreateClient(string? agent)
    {
        // Time-outs are per request (see Timeout), so the client's own is off.
        var client = new HttpClient(CreateHandler(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        if (agent != null)
        {
            client.DefaultRequestHeaders.UserAgent.ParseAdd(agent);
        }

        return client;
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        UseCookies = false,
    };

    private WebRequest Start(string url, bool wantsText)
    {
        var request = new WebRequest(url, wantsText, Timeout);
        if (m_disposed)
        {
            m_finished.Enqueue((request, WebOutcome.Failed("the web client is closed")));
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            m_finished.Enqueue((request, WebOutcome.Failed($"not an http or https address: {url}")));
        }
        else
        {
            var maxBytes = MaxBytes;
            var closing = m_closing.Token;
            m_timed.Add(request);
            _ = Task.Run(async () =>
            {
                var outcome = await FetchAsync(request, uri, maxBytes, closing).ConfigureAwait(false);
                m_finished.Enqueue((request, outcome));
            }, CancellationToken.None);
        }

        return request;
    }

    private async Task<WebOutcome> FetchAsync(WebRequest request, Uri uri, long maxBytes, CancellationToken closing)
    {
        // Cancelled by the client closing, by Abort, or by the main thread once the request has timed out.
        using var running = CancellationTokenSource.CreateLinkedTokenSource(closing);
        var token = running.Token;
        var status = 0;
        string? answeredFrom = null;
        request.SetRunning(running);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await m_http.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            status = (int)response.StatusCode;

            // The handler follows redirects itself; the message it last sent says where they ended.
            answeredFrom = response.RequestMessage?.RequestUri?.AbsoluteUri;
            if (!response.IsSuccessStatusCode)
            {
                return WebOutcome.Failed($"HTTP {status} {response.ReasonPhrase}", status, answeredFrom);
            }

            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return WebOutcome.Failed($"the body of {response.Content.Headers.ContentLength} bytes is over the cap of {maxBytes}", status, answeredFrom);
            }

            var body = await ReadCappedAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            if (body == null)
            {
                return WebOutcome.Failed($"the body is over the cap of {maxBytes} bytes", status, answeredFrom);
            }

            var text = request.WantsText ? DecodeText(body, response.Content.Headers.ContentType?.CharSet) : null;
            return new WebOutcome(status, null, body, text, answeredFrom);
        }
        catch (OperationCanceledException)
        {
            return WebOutcome.Failed("cancelled", status, answeredFrom);
        }
        catch (ObjectDisposedException)
        {
            return WebOutcome.Failed("cancelled", status, answeredFrom);
        }
        catch (Exception ex)
        {
            return WebOutcome.Failed(Describe(ex), status, answeredFrom);
        }
        finally
        {
            request.SetRunning(null);
        }
    }

    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            var chunk = new byte[ChunkSize];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    return null;
                }

                body.Write(chunk, 0, read);
            }

            return body.ToArray();
        }
    }

    private static string DecodeText(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset: our servers speak UTF-8 anyway.
            }
        }

        var preamble = encoding.Preamble;
        var skip = body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    private static string Describe(Exception ex)
    {
        // The innermost message names the cause (refused, no such host); the outer ones only wrap it.
        var message = ex.Message;
        for (var inner = ex.InnerException; inner != null; inner = inner.InnerException)
        {
            message = inner.Message;
        }

        return ex.Message == message ? message : ex.Message + ": " + message;
    }
}
