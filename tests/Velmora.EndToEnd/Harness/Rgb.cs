using System.Globalization;

namespace Velmora.EndToEnd.Harness;

/// <summary>A colour as seen on screen, 8 bits a channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>"#RRGGBB".</summary>
    public static Rgb Parse(string hex)
    {
        var text = hex.TrimStart('#');
        if (text.Length != 6 || !text.All(char.IsAsciiHexDigit))
        {
            throw new FormatException($"\"{hex}\" is not a colour #RRGGBB");
        }

        var value = Convert.ToInt32(text, 16);
        return new Rgb((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>What <paramref name="top"/> drawn with <paramref name="alpha"/> over this colour looks like.</summary>
    public Rgb Under(Rgb top, float alpha) => new(Mix(R, top.R, alpha), Mix(G, top.G, alpha), Mix(B, top.B, alpha));

    /// <summary>The largest difference of one channel.</summary>
    public int DistanceTo(Rgb other) => Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2} ({R}, {G}, {B})");

    private static byte Mix(byte under, byte over, float alpha) => (byte)Math.Round((over * alpha) + (under * (1f - alpha)));
}
