/*
 * Converts colours between float and byte channels: widening is implicit and a byte survives the
 * round trip, while narrowing needs a cast because it clamps and rounds.
 */
namespace Orvane.Platform;

/// <summary>A colour with float channels in [0, 1].</summary>
public record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    public static Color Multiply(Color x, Color y) => x * y;

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static Color FromColor32(Color32 c) => c;
}

/// <summary>A colour with byte channels.</summary>
public record struct Color32(byte R, byte G, byte B, byte A)
{
    public static explicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color32 FromColor(Color c) => (Color32)c;

    /// <summary>
    /// Clamping comes first because a byte cast does not saturate, so 1.2 gives 255; 0.5 gives
    /// 127.5, which rounds to the even 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
