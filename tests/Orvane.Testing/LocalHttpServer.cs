using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Orvane.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 for tests: each path answers as a test sets it, well or badly on purpose, any other
/// path as <see cref="AnswerUnknown"/> says (404 here), and every request is counted.
/// </summary>
public class LocalHttpServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly CancellationTokenSource m_stopping = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerRequest, HttpListenerResponse, CancellationToken, Task>> m_answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> m_requests = new(StringComparer.Ordinal);
    private readonly Task m_loop;

    public LocalHttpServer()
    {
        Port = FreePort();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        m_loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nothing listens on, for a refused connection.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public static async Task Send(HttpListenerResponse response, byte[] body, CancellationToken token, string? contentType = "application/json")
    {
        if (contentType != null)
        {
            response.ContentType = contentType;
        }

        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, token);
    }

    public int RequestsOf(string path) => m_requests.TryGetValue(path, out var count) ? count : 0;

    /// <summary>Requests so far for every path that starts with <paramref name="prefix"/>.</summary>
    public int RequestsUnder(string prefix) => m_requests.Where(r => r.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(static r => r.Value);

    public void Serve(string path, Func<HttpListenerResponse, CancellationToken, Task> answer) =>
        m_answers[path] = (_, response, token) => answer(response, token);

    /// <summary>An answer that reads the request too.</summary>
    public void Serve(string path, Func<HttpListenerRequest, HttpListenerResponse, CancellationToken, Task> answer) => m_answers[path] = answer;

    public void ServeText(string path, string text, string contentType = "application/json") =>
        Serve(path, (response, token) => Send(response, System.Text.Encoding.UTF8.GetBytes(text), token, contentType));

    public void ServeBytes(string path, byte[] bytes, string? contentType = "image/png") =>
        Serve(path, (response, token) => Send(response, bytes, token, contentType));

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        m_stopping.Cancel();
        m_listener.Close();
        m_loop.Wait(TimeSpan.FromSeconds(5));
        m_stopping.Dispose();
    }

    /// <summary>The answer to a path no test has set.</summary>
    protected virtual Task AnswerUnknown(string path, HttpListenerResponse response, CancellationToken token)
    {
        response.StatusCode = 404;
        return Send(response, "no such page"u8.ToArray(), token, "text/plain");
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
            await (m_answers.TryGetValue(path, out var answer) ? answer(context.Request, response, m_stopping.Token) : AnswerUnknown(path, response, m_stopping.Token));
            response.Close();
        }
        catch (Exception)
        {
            // The client went away (time-out, cap), the answer broke off on purpose, or the server is stopping.
            response.Abort();
        }
    }
}
