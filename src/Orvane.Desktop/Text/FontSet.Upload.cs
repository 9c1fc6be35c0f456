using System.Numerics;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>The prepared pages on the graphics card, and the built-in font for a machine without ours.</summary>
internal sealed partial class FontSet
{
    /// <summary>Puts the prepared glyph pages on the graphics card; needs the open window.</summary>
    public static FontSet Upload(FontPlan plan)
    {
        var white = new Vector2(plan.Layout.WhiteAt + (AtlasLayout.WhiteSize / 2f));
        var pages = new List<GpuTexture>();
        for (var p = 0; p < plan.Pages.Length; p++)
        {
            var (width, height) = plan.Layout.Pages[p];
            pages.Add(GpuTexture.Upload(plan.Pages[p], width, height, PixelFormat.UncompressedGrayAlpha, white, plan.Levels[p]));
        }

        for (var i = 0; i < plan.Glyphs.Count; i++)
        {
            var placement = plan.Layout.Placements[i];
            if (!placement.IsPlaced)
            {
                continue;
            }

            var page = pages[placement.Page];
            var glyph = plan.Glyphs[i];
            var (width, height) = plan.Sizes[i];
            glyph.Page = page;
            glyph.UvTop = new Vector2(placement.X / (float)page.Width, placement.Y / (float)page.Height);
            glyph.UvBottom = new Vector2((placement.X + width) / (float)page.Width, (placement.Y + height) / (float)page.Height);
        }

        var fonts = new List<LoadedFont>(plan.Fonts);
        var slots = new LoadedFont[TextScripts.SlotCount];
        LoadedFont? builtIn = null;
        for (var slot = 0; slot < slots.Length; slot++)
        {
            // A slot no text uses, or with no font at all, borrows: the Latin font, else the built-in one.
            slots[slot] = plan.Slots[slot] ?? plan.Slots[(int)FontSlot.Latin] ?? fonts.FirstOrDefault() ?? (builtIn ??= BuiltIn(pages));
        }

        if (builtIn != null)
        {
            fonts.Add(builtIn);
        }

        Log.Info($"The texts are drawn with {string.Join(", ", fonts.Select(f => $"{f.Name} ({Counted.Of(f.Glyphs.Count, "glyph")})"))}, on {Counted.Of(pages.Count, "glyph page")}");
        return new FontSet(slots, fonts, pages);
    }

    /// <summary>Raylib's own small font (printable ASCII), for a machine with none of the fonts looked for.</summary>
    private static unsafe LoadedFont BuiltIn(List<GpuTexture> pages)
    {
        var font = Raylib.GetFontDefault();
        var shapes = Raylib.GetShapesTextureRectangle();
        var page = GpuTexture.Borrow(font.Texture, new Vector2(shapes.X + (shapes.Width / 2f), shapes.Y + (shapes.Height / 2f)));
        pages.Add(page);
        var em = (float)font.BaseSize;
        var loaded = new LoadedFont("built-in", 0.8f, 0.2f, 0.1f);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var advance = (info.AdvanceX > 0 ? info.AdvanceX : rec.Width) + 1f;
            var glyph = new Glyph(info.OffsetX / em, 0.8f - (info.OffsetY / em), rec.Width / em, rec.Height / em, advance / em)
            {
                Page = page,
                UvTop = new Vector2(rec.X / page.Width, rec.Y / page.Height),
                UvBottom = new Vector2((rec.X + rec.Width) / page.Width, (rec.Y + rec.Height) / page.Height),
            };
            loaded.Glyphs[info.Value] = glyph;
        }

        loaded.Glyphs.TryAdd(' ', new Glyph(0f, 0f, 0f, 0f, 0.5f));
        return loaded;
    }
}
