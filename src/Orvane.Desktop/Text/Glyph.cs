using System.Numerics;

namespace Orvane.Desktop;

/// <summary>A glyph ready to draw: its place in ems (y up from the baseline) and, unless blank, its picture on a glyph page.</summary>
internal sealed class Glyph(float left, float top, float width, float height, float advance)
{
    public float Left { get; } = left;

    public float Top { get; } = top;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public float Advance { get; } = advance;

    public GpuTexture? Page { get; set; }

    public Vector2 UvTop { get; set; }

    public Vector2 UvBottom { get; set; }
}
