/*
 * Turns each text into textured quads: a cached layout in ems is refreshed when the string
 * changes, then every glyph is placed in the text's local rectangle and its corners are
 * transformed to world space. Moving, resizing or recolouring a text therefore reuses its layout.
 * The cache holds on to its texts until ForgetDestroyed removes the destroyed ones.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>Draws texts through their full transform, keeping each text's layout until its string changes.</summary>
internal sealed class TextRenderer(IGlyphSource fonts)
{
    private readonly Dictionary<Text, TextLayout> m_layouts = [];
    private readonly List<Text> m_gone = [];

    public IGlyphSource Fonts { get; } = fonts;

    public void Draw(Text text, Matrix3x2 world, float alpha, IQuadSink batch)
    {
        if (!m_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            m_layouts.Add(text, layout);
        }

        layout.Update(text.Content, Fonts);
        // Zero when no character has a picture, as with an empty string; checked after Update,
        // which fills the layout.
        if (layout.GlyphCount == 0)
        {
            return;
        }

        var color = Color32Premultiplied.From(text.Color, alpha);
        if (color.A == 0)
        {
            return;
        }

        var rect = text.Rect.LocalRect;
        var size = text.FontSize;
        var alignment = text.Alignment;
        for (var i = 0; i < layout.GlyphCount; i++)
        {
            var glyph = layout.Place(i, rect, size, alignment, Fonts, out var min, out var max);
            // Page is set because TextLayout keeps only glyphs that have one. Corners run
            // bottom-left, bottom-right, top-right, top-left with y up, so UvTop belongs to the
            // last corner and UvBottom to the second.
            batch.Quad(
                glyph.Page!,
                Vector2.Transform(min, world),
                Vector2.Transform(new Vector2(max.X, min.Y), world),
                Vector2.Transform(max, world),
                Vector2.Transform(new Vector2(min.X, max.Y), world),
                glyph.UvTop,
                glyph.UvBottom,
                color);
        }
    }

    /// <summary>Drops the layouts of destroyed texts; at scene loads, not every frame.</summary>
    public void ForgetDestroyed()
    {
        foreach (var text in m_layouts.Keys)
        {
            if (text.IsDestroyed)
            {
                m_gone.Add(text);
            }
        }

        foreach (var text in m_gone)
        {
            m_layouts.Remove(text);
        }

        // The list is reused, and leaving it filled would keep the destroyed texts reachable.
        m_gone.Clear();
    }
}
