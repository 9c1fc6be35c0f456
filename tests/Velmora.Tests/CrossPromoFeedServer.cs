using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// A feed server on 127.0.0.1 for the cross-promotion tests: each path answers as set, well or badly on purpose,
/// any other picture path with a small picture (so that only the game's own rules stop a hostile name), and every
/// request is counted.
/// </summary>
internal sealed class CrossPromoFeedServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly CancellationTokenSource m_stopping = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerResponse, CancellationToken, Task>> m_answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> m_requests = new(StringComparer.Ordinal);
    private readonly Task m_loop;
    private readonly byte[] m_anyPicture = Png(4, 4);

    public CrossPromoFeedServer()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        m_loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public int RequestsOf(string path) => m_requests.TryGetValue(path, out var count) ? count : 0;

    public int PictureRequests => m_requests.Where(static r => r.Key.StartsWith("/pics/", StringComparison.Ordinal)).Sum(static r => r.Value);

    public void Serve(string path, Func<HttpListenerResponse, CancellationToken, Task> answer) => m_answers[path] = answer;

    public void ServeText(string path, string text, string contentType = "application/json") =>
        Serve(path, (response, token) => Send(response, Encoding.UTF8.GetBytes(text), token, contentType));

    public void ServeBytes(string path, byte[] bytes) => Serve(path, (response, token) => Send(response, bytes, token, "image/png"));

    /// <summary>A PNG of one colour, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static byte[] Png(int width, int height, byte shade = 200)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, shade);
        return ImageCodec.EncodePng(new DecodedImage(width, height, rgba));
    }

    public static async Task Send(HttpListenerResponse response, byte[] body, CancellationToken token, string contentType = "application/json")
    {
        response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, token);
    }

    public void Dispose()
    {
        m_stopping.Cancel();
        m_listener.Close();
        m_loop.Wait(TimeSpan.FromSeconds(5));
        m_stopping.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!m_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        m_requests.AddOrUpdate(path, 1, static (_, count) => count + 1);
        var response = context.Response;
        try
        {
            if (m_answers.TryGetValue(path, out var answer))
            {
                await answer(response, m_stopping.Token);
            }
            else if (path.StartsWith("/pics/", StringComparison.Ordinal))
            {
                await Send(response, m_anyPicture, m_stopping.Token, "image/png");
            }
            else
            {
                response.StatusCode = 404;
                await Send(response, "no such page"u8.ToArray(), m_stopping.Token, "text/plain");
            }

            response.Close();
        }
        catch (Exception)
        {
            // The client went away (time-out, cap), the answer broke off on purpose, or the server is stopping.
            response.Abort();
        }
    }
}
