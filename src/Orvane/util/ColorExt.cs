using System.Globalization;
using Orvane.Platform;

namespace Orvane;

/// <summary>Colours to and from hexadecimal RGBA text.</summary>
public static class ColorExt
{
    /// <summary>Eight upper-case hexadecimal digits: red, green, blue, alpha.</summary>
    public static string ColorToHex(this Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}");

    /// <summary>
    /// RGB or RGBA hexadecimal text, "0x" and "#" removed wherever they stand; alpha is read only when
    /// exactly eight digits remain. Text that cannot be read is logged and gives white, so a designer's
    /// typo shows up as an untinted element rather than an exception.
    /// </summary>
    public static Color HexToColor(string? hex)
    {
        var digits = (hex ?? string.Empty).Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        if (digits.Length >= 6
            && TryByte(digits, 0, out var r)
            && TryByte(digits, 2, out var g)
            && TryByte(digits, 4, out var b))
        {
            byte a = 255;
            if (digits.Length != 8 || TryByte(digits, 6, out a))
            {
                return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
            }
        }

        Log.Warning($"ColorExt.HexToColor: \"{hex}\" is not a hexadecimal colour; using white");
        return Color.White;
    }

    /// <summary>The colour of <paramref name="hex"/> with a new alpha, as hexadecimal text; channels are truncated to bytes.</summary>
    public static string ColorWithNewAlpha(string? hex, float alpha)
    {
        var color = HexToColor(hex).WithAlpha(alpha);
        return new Color32(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)).ColorToHex();
    }

    public static float[] ToFloats(this Color col) => [col.R, col.G, col.B, col.A];

    // Strict two-digit parse: no signs or white space slip through as they would with a number style.
    private static bool TryByte(string digits, int start, out byte value)
    {
        Span<byte> parsed = stackalloc byte[1];
        var ok = Convert.FromHexString(digits.AsSpan(start, 2), parsed, out _, out _) == System.Buffers.OperationStatus.Done;
        value = parsed[0];
        return ok;
    }

    // NaN clamps to 0 through MathExtensions.Clamp, where a plain cast would be undefined.
    private static byte ToByte(float channel) => (byte)(MathExtensions.Clamp(channel, 0f, 1f) * 255f);
}
