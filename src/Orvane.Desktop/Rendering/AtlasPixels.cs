namespace Orvane.Desktop;

/// <summary>
/// Pixels of atlas pages, premultiplied by alpha so that filtering between a picture and its transparent
/// surroundings never darkens the edge.
/// </summary>
internal static class AtlasPixels
{
    /// <summary>
    /// RGBA pages (top row first) with each picture copied to its placement and its edge pixels repeated into
    /// its padding, so that filtering at the edge sees the edge itself. Pictures not placed, or without pixels, are left out.
    /// </summary>
    public static byte[][] ComposeRgba(AtlasLayout layout, IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<byte[]?> pixels)
    {
        var pages = NewPages(layout, 4);
        for (var i = 0; i < sizes.Count; i++)
        {
            var placement = layout.Placements[i];
            if (placement.IsPlaced && pixels[i] is { } rgba)
            {
                var (width, _) = layout.Pages[placement.Page];
                Blit(pages[placement.Page], width, placement.X, placement.Y, sizes[i].Width, sizes[i].Height, rgba, layout.Padding);
            }
        }

        return pages;
    }

    /// <summary>Gray-alpha pages of white glyphs: both channels are the glyph's coverage (premultiplied white).</summary>
    public static byte[][] ComposeCoverage(AtlasLayout layout, IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<byte[]?> coverage)
    {
        var pages = NewPages(layout, 2);
        for (var i = 0; i < sizes.Count; i++)
        {
            var placement = layout.Placements[i];
            if (!placement.IsPlaced || coverage[i] is not { } source)
            {
                continue;
            }

            var (pageWidth, _) = layout.Pages[placement.Page];
            var page = pages[placement.Page];
            var (width, height) = sizes[i];
            for (var y = 0; y < height; y++)
            {
                var to = (((placement.Y + y) * pageWidth) + placement.X) * 2;
                for (var x = 0; x < width; x++)
                {
                    var value = source[(y * width) + x];
                    page[to + (2 * x)] = value;
                    page[to + (2 * x) + 1] = value;
                }
            }
        }

        return pages;
    }

    /// <summary>
    /// The picture followed by each smaller level down to 1x1, every level half the one before (rounded down, at
    /// least 1) and each pixel the mean of the up to four it covers; made here because the software renderer of a
    /// virtual display takes a third of a second to make them.
    /// </summary>
    public static byte[] WithMipmaps(byte[] pixels, int width, int height, int bytesPerPixel, out int levels)
    {
        var total = 0L;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * bytesPerPixel;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        var output = new byte[checked((int)total)];
        pixels.CopyTo(output, 0);
        var from = 0;
        var to = width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min((2 * y) + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min((2 * x) + 1, w - 1);
                    for (var c = 0; c < bytesPerPixel; c++)
                    {
                        var sum = output[from + ((((y0 * w) + x0) * bytesPerPixel) + c)] + output[from + ((((y0 * w) + x1) * bytesPerPixel) + c)]
                            + output[from + ((((y1 * w) + x0) * bytesPerPixel) + c)] + output[from + ((((y1 * w) + x1) * bytesPerPixel) + c)];
                        output[to + ((((y * nw) + x) * bytesPerPixel) + c)] = (byte)((sum + 2) / 4);
                    }
                }
            }

            from = to;
            to += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }

        return output;
    }

    public static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var alpha = rgba[i + 3];
            if (alpha == 255)
            {
                continue;
            }

            rgba[i] = (byte)(((rgba[i] * alpha) + 127) / 255);
            rgba[i + 1] = (byte)(((rgba[i + 1] * alpha) + 127) / 255);
            rgba[i + 2] = (byte)(((rgba[i + 2] * alpha) + 127) / 255);
        }
    }

    private static byte[][] NewPages(AtlasLayout layout, int bytesPerPixel)
    {
        var pages = new byte[layout.Pages.Count][];
        for (var p = 0; p < pages.Length; p++)
        {
            var (width, height) = layout.Pages[p];
            pages[p] = new byte[width * height * bytesPerPixel];
            var page = pages[p];
            for (var y = 0; y < AtlasLayout.WhiteSize; y++)
            {
                page.AsSpan((((layout.WhiteAt + y) * width) + layout.WhiteAt) * bytesPerPixel, AtlasLayout.WhiteSize * bytesPerPixel).Fill(255);
            }
        }

        return pages;
    }

    /// <summary>Copies a picture into a page and repeats its outermost pixels over <paramref name="padding"/> pixels around it.</summary>
    private static void Blit(byte[] page, int pageWidth, int left, int top, int width, int height, byte[] rgba, int padding)
    {
        var pageHeight = page.Length / 4 / pageWidth;
        for (var y = -padding; y < height + padding; y++)
        {
            var row = top + y;
            if (row < 0 || row >= pageHeight)
            {
                continue;
            }

            var sourceRow = Math.Clamp(y, 0, height - 1) * width;
            for (var x = -padding; x < width + padding; x++)
            {
                var column = left + x;
                if (column < 0 || column >= pageWidth)
                {
                    continue;
                }

                var from = (sourceRow + Math.Clamp(x, 0, width - 1)) * 4;
                var to = ((row * pageWidth) + column) * 4;
                page[to] = rgba[from];
                page[to + 1] = rgba[from + 1];
                page[to + 2] = rgba[from + 2];
                page[to + 3] = rgba[from + 3];
            }
        }
    }
}
