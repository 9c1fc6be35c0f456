using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Orvane.Platform;

/// <summary>PNG and JPEG to RGBA and back, for pictures made or fetched at run time.</summary>
public static class ImageCodec
{
    /// <summary>The longest side a decoded picture may have; 8192² RGBA is already 256 MiB.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>
    /// Decodes a PNG or JPEG to RGBA; none, with a warning naming <paramref name="source"/>, when the bytes
    /// are something else, broken, or larger than <paramref name="maxSide"/> on a side. The size is checked
    /// from the header before any pixel is decoded.
    /// </summary>
    public static DecodedImage? Decode(byte[] data, string source = "picture", int maxSide = MaxSide)
    {
        if (data == null || !(data.AsSpan().StartsWith(PngSignature) || data.AsSpan().StartsWith(JpegSignature)))
        {
            Log.Warning($"{source} is neither PNG nor JPEG");
            return null;
        }

        try
        {
            if (ReadSize(data, out var problem) is not var (width, height))
            {
                Log.Warning($"{source} {problem}");
                return null;
            }

            if (width > maxSide || height > maxSide)
            {
                Log.Warning($"{source} is {width}x{height}, larger than {maxSide} on a side");
                return null;
            }

            var result = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
            return new DecodedImage(result.Width, result.Height, result.Data);
        }
        catch (Exception ex)
        {
            Log.Warning($"{source} could not be decoded: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The size from a picture's header without decoding pixels; none when the header is broken, with
    /// <paramref name="problem"/> saying how, to follow the picture's name in a log line.
    /// </summary>
    internal static (int Width, int Height)? ReadSize(byte[] data, out string problem)
    {
        problem = "is not a picture that can be read";
        if (data.AsSpan().StartsWith(JpegSignature) && !JpegSegments.AllFit(data))
        {
            return null;
        }

        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info ? (info.Width, info.Height) : null;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            // The decoder seeks off the stream on a length that points outside the data, and reports what it cannot read as an invalid operation.
            problem = $"is not a picture that can be read: {ex.Message}";
            return null;
        }
    }

    public static byte[] EncodePng(DecodedImage image)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>A run-time texture holding the decoded pixels.</summary>
    public static Texture FromDecoded(string name, DecodedImage image) => new(name, image.Width, image.Height, image.Rgba);
}
