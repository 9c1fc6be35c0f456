using System.Net;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// A feed server on 127.0.0.1 for the cross-promotion tests: each path answers as set, well or badly on purpose,
/// any other picture path with a small picture (so that only the game's own rules stop a hostile name), and every
/// request is counted.
/// </summary>
internal sealed class CrossPromoFeedServer : LocalHttpServer
{
    private readonly byte[] m_anyPicture = Png(4, 4);
    public int PictureRequests => RequestsUnder("/pics/");

    /// <summary>A PNG of one colour, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static byte[] Png(int width, int height, byte shade = 200)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, shade);
        return ImageCodec.EncodePng(new DecodedImage(width, height, rgba));
    }

    protected override Task AnswerUnknown(string path, HttpListenerResponse response, CancellationToken token) =>
        path.StartsWith("/pics/", StringComparison.Ordinal) ? Send(response, m_anyPicture, token, "image/png") : base.AnswerUnknown(path, response, token);
}
