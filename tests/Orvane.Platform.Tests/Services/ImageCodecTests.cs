/*
 * Checks that `ImageCodec` turns PNG and JPEG bytes into RGBA pixels and refuses bad input with
 * null and a logged warning instead of an exception. Test pictures are made in memory: PNGs by the
 * codec's own encoder, JPEGs by `EncodeJpeg`, and broken ones by cutting or extending those bytes.
 * `JpegSegments.AllFit` is tested alongside, as the check that tells a damaged JPEG header from
 * merely shortened scan data.
 */
namespace Orvane.Platform.Tests.Services;

public sealed class ImageCodecTests
{
    [Fact]
    public void PngRoundTripKeepsEveryPixelAndAlpha()
    {
        // The third pixel is blue with alpha 0, so an encoder that drops the colour of transparent
        // pixels would fail here. Width and height differ so that a swap shows.
        byte[] rgba =
        [
            255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
            10, 20, 30, 40, 250, 240, 230, 220, 0, 0, 0, 255,
        ];

        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(new DecodedImage(3, 2, rgba)))!;

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(rgba, decoded.Rgba);
    }

    [Fact]
    public void JpegDecodesToOpaqueRgba()
    {
        var decoded = ImageCodec.Decode(EncodeJpeg(4, 3))!;

        Assert.Equal((4, 3), (decoded.Width, decoded.Height));
        Assert.Equal(4 * 3 * 4, decoded.Rgba.Length);
        // JPEG is lossy and has no alpha, so only size and opacity are compared. Alpha is the
        // fourth byte of a pixel: pixel 11 has it at 11 * 4 + 3 = 47, the last of 48 bytes.
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(255, decoded.Rgba[(i * 4) + 3]));
    }

    public static TheoryData<string, byte[]> BadPictures()
    {
        var png = ImageCodec.EncodePng(new DecodedImage(2, 2, new byte[16]));
        return new()
        {
            { "nothing", [] },
            { "text", "hello"u8.ToArray() },
            { "bitmap", [(byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
            { "signature only", png[..8] },
            { "cut short", png[..(png.Length - 14)] },
            { "jpeg with a cut header", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0x4A, 0x46] },
            { "chunk length running backwards", PngWithANegativeChunkLength() },
        };
    }

    /// <summary>A PNG whose chunk after the header claims a length over 2 GiB: the decoder seeks off the start of the data.</summary>
    internal static byte[] PngWithANegativeChunkLength()
    {
        var png = ImageCodec.EncodePng(new DecodedImage(2, 2, new byte[16]));
        // The signature takes 8 bytes and the IHDR chunk 25: length 4, type 4, data 13 and
        // checksum 4. The length appended there, 0xA5000004, is negative when read as a signed
        // 32-bit number.
        const int AfterHeaderChunk = 8 + 25;
        return [.. png[..AfterHeaderChunk], 0xA5, 0x00, 0x00, 0x04, (byte)'s', (byte)'B', (byte)'I', (byte)'T', 0, 0, 0, 0];
    }

    [Fact]
    public void A_header_the_decoder_fails_on_is_refused_with_the_decoders_reason()
    {
        Assert.Null(ImageCodec.ReadSize(PngWithANegativeChunkLength(), out var problem));
        Assert.StartsWith("is not a picture that can be read: ", problem, StringComparison.Ordinal);
        Assert.True(problem.Length > "is not a picture that can be read: ".Length, problem);
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void BadBytesGiveNoImageAndAWarning(string what, byte[] data)
    {
        using var log = Log.Capture();

        Assert.Null(ImageCodec.Decode(data, what));
        // The label passed to `Decode` has to come back in the one warning, so a log reader can
        // tell which picture failed.
        Assert.Contains(what, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void JpegWhoseSegmentsRunPastTheEndIsRefusedAndCutScanDataIsNot()
    {
        var jpeg = EncodeJpeg(16, 16);
        var startOfScan = jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xDA]);

        Assert.True(JpegSegments.AllFit(jpeg));
        // Forty bytes from the scan marker on keep the scan's header but only part of its data,
        // which still has to decode.
        Assert.True(JpegSegments.AllFit(jpeg.AsSpan(0, startOfScan + 40)));
        Assert.NotNull(ImageCodec.Decode(jpeg[..(startOfScan + 40)]));

        // A header segment cut short, and one after the scan that claims more than is left.
        Assert.False(JpegSegments.AllFit(jpeg.AsSpan(0, startOfScan - 10)));
        // The end marker is replaced by a segment that claims 0x1000 = 4096 bytes with one byte
        // left after its length field.
        Assert.False(JpegSegments.AllFit([.. jpeg[..^2], 0xFF, 0xC4, 0x10, 0x00, 0x01]));
        Assert.False(JpegSegments.AllFit([0xFF, 0xD8, 0xFF, 0xE0, 0x00]));
        Assert.False(JpegSegments.AllFit([0x89, 0x50]));
    }

    [Fact]
    public void PicturesOverTheSideCapAreRefusedBeforeDecoding()
    {
        // One pixel over the cap on one side is enough. The second `Decode` raises the cap and
        // succeeds, which shows that size was the only objection.
        var wide = ImageCodec.EncodePng(new DecodedImage(ImageCodec.MaxSide + 1, 1, new byte[(ImageCodec.MaxSide + 1) * 4]));
        using var log = Log.Capture();

        Assert.Null(ImageCodec.Decode(wide));
        Assert.NotNull(ImageCodec.Decode(wide, maxSide: ImageCodec.MaxSide + 1));
        Assert.Contains("larger than 8192", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void DecodedPixelsBecomeARunTimeTexture()
    {
        var image = new DecodedImage(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);

        var texture = ImageCodec.FromDecoded("promo/plane", image);

        Assert.Equal(("promo/plane", 2, 1), (texture.Name, texture.Width, texture.Height));
        // The texture takes over the pixel array itself, so a later change to the image's bytes
        // would show in the texture too.
        Assert.Same(image.Rgba, texture.Rgba);
        Assert.Null(texture.SourcePath);
    }

    private static byte[] EncodeJpeg(int width, int height)
    {
        var pixels = new byte[width * height * 3];
        new Random(7).NextBytes(pixels);
        using var output = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }
}
