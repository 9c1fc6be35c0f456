using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// Lines, panels and text for the designer overlay, as quads into the renderer's batch: plain shapes on the white
/// spot, text in the window's fonts. Each text slot keeps its layout, so a string that does not change is laid out once.
/// </summary>
internal sealed class OverlayPen(ISpriteTextures textures, IGlyphSource glyphs, IQuadSink batch)
{
    private readonly List<TextLayout> m_layouts = [];

    public void Begin(int width, int height)
    {
        batch.BeginFrame(width, height);
        batch.SetClip(ClipRect.None);
    }

    public void End() => batch.EndFrame();

    /// <summary>The outline of <paramref name="rect"/> through its whole transform, <paramref name="thickness"/> pixels inside the edge.</summary>
    public void Outline(RectTransform rect, float thickness, Color32Premultiplied color)
    {
        var r = rect.LocalRect;
        var world = rect.WorldMatrix;
        var bottomLeft = Vector2.Transform(new Vector2(r.XMin, r.YMin), world);
        var bottomRight = Vector2.Transform(new Vector2(r.XMax, r.YMin), world);
        var topRight = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
        var topLeft = Vector2.Transform(new Vector2(r.XMin, r.YMax), world);
        Edge(bottomLeft, bottomRight, thickness, color);
        Edge(bottomRight, topRight, thickness, color);
        Edge(topRight, topLeft, thickness, color);
        Edge(topLeft, bottomLeft, thickness, color);
    }

    /// <summary>A small upright cross centred on <paramref name="point"/>.</summary>
    public void Cross(Vector2 point, float arm, Color32Premultiplied color)
    {
        Fill(point.X - arm, point.Y - 1f, arm * 2f, 2f, color);
        Fill(point.X - 1f, point.Y - arm, 2f, arm * 2f, color);
    }

    /// <summary>An upright rectangle from its bottom-left corner.</summary>
    public void Fill(float x, float y, float width, float height, Color32Premultiplied color)
    {
        var white = WhiteTexture();
        batch.Quad(white, new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height), white.WhiteUv, white.WhiteUv, color);
    }

    /// <summary>How wide <paramref name="text"/> is at <paramref name="size"/>, laid out in slot <paramref name="slot"/> for the <see cref="Text"/> that follows.</summary>
    public float Measure(int slot, string text, float size)
    {
        var layout = LayoutIn(slot, text);
        return layout.LineCount > 0 ? layout.LineWidth(0) * size : 0f;
    }

    /// <summary>One line of text whose top-left corner is at (<paramref name="x"/>, <paramref name="top"/>), in slot <paramref name="slot"/>.</summary>
    public void Text(int slot, string text, float x, float top, float size, Color32Premultiplied color)
    {
        var layout = LayoutIn(slot, text);
        var box = new Rect(x, top - size * 2f, 4096f, size * 2f);
        for (var i = 0; i < layout.GlyphCount; i++)
        {
            var glyph = layout.Place(i, box, size, TextAlignment.TopLeft, glyphs, out var min, out var max);
            batch.Quad(glyph.Page!, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), glyph.UvTop, glyph.UvBottom, color);
        }
    }

    private TextLayout LayoutIn(int slot, string text)
    {
        while (m_layouts.Count <= slot)
        {
            m_layouts.Add(new TextLayout());
        }

        var layout = m_layouts[slot];
        layout.Update(text, glyphs);
        return layout;
    }

    // As the renderer does: the current texture's white spot keeps the batch unbroken.
    private GpuTexture WhiteTexture() => batch.Current ?? textures.White;

    private void Edge(Vector2 from, Vector2 to, float thickness, Color32Premultiplied color)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0f || !float.IsFinite(length))
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) / length * thickness;
        var white = WhiteTexture();
        batch.Quad(white, from, to, to + side, from + side, white.WhiteUv, white.WhiteUv, color);
    }
}
