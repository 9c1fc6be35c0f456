/*
 * Pairs a pixel array with its size and rejects a mismatch; the array is kept, not copied.
 */
namespace Orvane.Platform;

/// <summary>Pixels of a decoded picture: RGBA, 8 bits a channel, top row first.</summary>
public sealed class DecodedImage
{
    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Without the cast, 32768 x 32768 x 4 would wrap to 0 in int and let an empty array pass.
        if (rgba.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException($"{rgba.LongLength} bytes do not make {width}x{height} RGBA pixels", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
