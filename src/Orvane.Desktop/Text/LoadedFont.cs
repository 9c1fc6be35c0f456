namespace Orvane.Desktop;

/// <summary>The glyphs of one font file face, with its vertical metrics in ems.</summary>
internal sealed class LoadedFont(string name, float ascent, float descent, float lineGap)
{
    public string Name { get; } = name;

    public float Ascent { get; } = ascent;

    /// <summary>Positive: how far the font reaches below the baseline.</summary>
    public float Descent { get; } = descent;

    public float LineGap { get; } = lineGap;

    public Dictionary<int, Glyph> Glyphs { get; } = [];
}
