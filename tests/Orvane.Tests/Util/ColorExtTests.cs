/*
 * Checks the conversions between colours and hex text. Parsing is tested with the log captured,
 * since bad text shows itself as a warning and a white result, not as an exception; the other
 * tests compare the written digits or float values directly.
 */
using Orvane.Platform;

namespace Orvane.Tests.Util;

public class ColorExtTests
{
    /// <summary>
    /// Prefixes are skipped even when repeated. Seven or ten digits still give a colour from the
    /// first six, but alpha stays 255 because only exactly eight digits carry it.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("0xFF800080", 255, 128, 0, 128)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#0x#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("1234567", 0x12, 0x34, 0x56, 255)]
    [InlineData("123456789A", 0x12, 0x34, 0x56, 255)]
    public void HexToColor_reads_rgb_and_alpha_only_from_eight_digits(string hex, int r, int g, int b, int a)
    {
        using var log = Log.Capture();
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), ColorExt.HexToColor(hex));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// A space or sign keeps the length plausible, so these rows fail only if each character is
    /// checked as a hex digit.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("GG0000")]
    [InlineData("FF 000")]
    [InlineData("+F0000")]
    [InlineData("FF0000-1")]
    public void HexToColor_warns_and_gives_white_on_bad_text(string? hex)
    {
        using var log = Log.Capture();
        Assert.Equal(Color.White, ColorExt.HexToColor(hex));
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// Alpha is clamped to 0..1 and cut, not rounded: 0.5 * 255 = 127.5 gives 7F. NaN ends as 00.
    /// </summary>
    [Theory]
    [InlineData("FFFFFF", 0.5f, "FFFFFF7F")]
    [InlineData("#FF8000", 1f, "FF8000FF")]
    [InlineData("102030", 2f, "102030FF")]
    [InlineData("102030", -1f, "10203000")]
    [InlineData("102030", float.NaN, "10203000")]
    public void ColorWithNewAlpha_truncates_to_bytes(string hex, float alpha, string expected) =>
        Assert.Equal(expected, ColorExt.ColorWithNewAlpha(hex, alpha));

    [Fact]
    public void Every_byte_survives_the_trip_through_text()
    {
        for (var n = 0; n < 256; n++)
        {
            var hex = new Color32((byte)n, (byte)n, (byte)n, 255).ColorToHex();
            // 128 / 255f must come back as 80 despite the truncation; a product just under 128
            // would give 7F.
            Assert.Equal(hex[..6] + "80", ColorExt.ColorWithNewAlpha(hex, 128 / 255f));
        }
    }

    [Fact]
    public void ColorToHex_writes_eight_upper_case_digits_and_ToFloats_keeps_rgba()
    {
        Assert.Equal("FF8000FF", new Color32(255, 128, 0, 255).ColorToHex());
        Assert.Equal("0A0B0C0D", new Color32(10, 11, 12, 13).ColorToHex());
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], new Color(0.1f, 0.2f, 0.3f, 0.4f).ToFloats());
    }
}
