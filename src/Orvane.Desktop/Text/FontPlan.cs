namespace Orvane.Desktop;

/// <summary>Fonts found and glyphs rendered, ready to go to the graphics card.</summary>
internal sealed record FontPlan(
    LoadedFont?[] Slots,
    List<LoadedFont> Fonts,
    List<Glyph> Glyphs,
    List<(int Width, int Height)> Sizes,
    AtlasLayout Layout,
    byte[][] Pages,
    int[] Levels);
