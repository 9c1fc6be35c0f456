using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvane.Platform.Tests.Services;

/// <summary>A small HTTP server on 127.0.0.1 with the answers the web tests need.</summary>
internal sealed class LoopbackServer : IDisposable
{
    public const int BigBodyBytes = 256 * 1024;

    private readonly HttpListener m_listener = new();
    private readonly CancellationTokenSource m_stopping = new();
    private readonly Task m_loop;

    public LoopbackServer()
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

    public void Dispose()
    {
        m_stopping.Cancel();
        m_listener.Close();
        m_loop.Wait(TimeSpan.FromSeconds(5));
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
        var response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/hello":
                    response.ContentType = "text/plain; charset=utf-8";
                    await Send(response, Encoding.UTF8.GetBytes("Hallo, Zoë ✈"));
                    break;
                case "/latin1":
                    response.ContentType = "text/plain; charset=iso-8859-1";
                    await Send(response, [0x5A, 0x6F, 0xEB]);
                    break;
                case "/agent":
                    await Send(response, Encoding.UTF8.GetBytes(context.Request.UserAgent ?? string.Empty));
                    break;
                case "/bytes":
                    await Send(response, Enumerable.Range(0, 256).Select(i => (byte)i).ToArray());
                    break;
                case "/big":
                    await Send(response, new byte[BigBodyBytes]);
                    break;
                case "/big-chunked":
                    // No length up front: only reading the body shows it is too big.
                    response.SendChunked = true;
                    for (var i = 0; i < BigBodyBytes / 4096; i++)
                    {
                        await response.OutputStream.WriteAsync(new byte[4096], m_stopping.Token);
                    }

                    break;
                case "/late":
                    await Task.Delay(TimeSpan.FromMilliseconds(500), m_stopping.Token);
                    await Send(response, "late"u8.ToArray());
                    break;
                case "/slow":
                    await Task.Delay(TimeSpan.FromSeconds(10), m_stopping.Token);
                    await Send(response, "late"u8.ToArray());
                    break;
                default:
                    response.StatusCode = 404;
                    await Send(response, "no such page"u8.ToArray());
                    break;
            }

            response.Close();
        }
        catch (Exception)
        {
            // The client went away (time-out, cap) or the server is stopping.
            response.Abort();
        }
    }

    private async Task Send(HttpListenerResponse response, byte[] body)
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, m_stopping.Token);
    }
}
