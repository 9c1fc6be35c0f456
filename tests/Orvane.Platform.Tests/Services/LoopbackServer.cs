/*
 * Registers, in its constructor, the fixed answers that the web client tests request by path;
 * `LocalHttpServer` does the listening. The paths cover text in two charsets, an echo of the user
 * agent, bodies for testing the size cap, and two delayed answers whose waits end early when the
 * token is cancelled.
 */
using System.Text;

namespace Orvane.Platform.Tests.Services;

/// <summary>A small HTTP server on 127.0.0.1 with the answers the web tests need.</summary>
internal sealed class LoopbackServer : LocalHttpServer
{
    public const int BigBodyBytes = 256 * 1024;

    public LoopbackServer()
    {
        ServeBytes("/hello", Encoding.UTF8.GetBytes("Hallo, Zoë ✈"), "text/plain; charset=utf-8");
        // 0xEB is "ë" in ISO 8859-1 but invalid on its own in UTF-8, so ignoring the declared
        // charset shows.
        ServeBytes("/latin1", [0x5A, 0x6F, 0xEB], "text/plain; charset=iso-8859-1");
        Serve("/agent", (request, response, token) => Send(response, Encoding.UTF8.GetBytes(request.UserAgent ?? string.Empty), token, null));
        ServeBytes("/bytes", [.. Enumerable.Range(0, 256).Select(i => (byte)i)], null);
        ServeBytes("/big", new byte[BigBodyBytes], null);
        Serve("/big-chunked", async (response, token) =>
        {
            // No length up front: only reading the body shows it is too big.
            response.SendChunked = true;
            // 64 writes of 4096 bytes; a `BigBodyBytes` that is not a multiple of 4096 would be
            // cut short.
            for (var i = 0; i < BigBodyBytes / 4096; i++)
            {
                await response.OutputStream.WriteAsync(new byte[4096], token);
            }
        });
        Serve("/late", async (response, token) =>
        {
            await Task.Delay(TimeSpan.FromMilliseconds(500), token);
            await Send(response, "late"u8.ToArray(), token, null);
        });
        Serve("/slow", async (response, token) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(10), token);
            await Send(response, "late"u8.ToArray(), token, null);
        });
    }
}
