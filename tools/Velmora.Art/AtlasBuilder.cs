using System.Runtime.InteropServices;
using System.Security.Cryptography;
using SkiaSharp;

namespace Velmora.Art;

/// <summary>An atlas made from its sources: the PNG's bytes and the index's text.</summary>
internal sealed record BuiltAtlas(string Name, byte[] Png, string Index);

/// <summary>
/// Draws an atlas's sources and packs them into one picture. The output depends on the sources alone: they are
/// taken in name order, the PNG has no time or text chunks, and the encoder's filters and compression are fixed.
/// </summary>
internal static class AtlasBuilder
{
    /// <summary>Pixels around each sprite that repeat its edge, so linear filtering at the edge never reads a neighbour.</summary>
    public const int Padding = 2;

    /// <summary>The side of the opaque white square every atlas holds, from which the renderer draws plain rectangles without a texture switch.</summary>
    public const int WhiteSide = 4;

    public static BuiltAtlas Build(string atlas, IReadOnlyList<SvgSource> sources)
    {
        if (sources.Count == 0)
        {
            throw new ArtException($"art/{atlas}: an atlas folder without .svg sources");
        }

        // The white square is packed after the sprites, as one more of them.
        var sizes = new (int Width, int Height)[sources.Count + 1];
        for (var i = 0; i < sources.Count; i++)
        {
            sizes[i] = (sources[i].Width, sources[i].Height);
        }

        sizes[^1] = (WhiteSide, WhiteSide);

        var packed = ShelfPacker.Pack(sizes, Padding)
            ?? throw new ArtException($"art/{atlas}: the sprites do not fit {ShelfPacker.MaxSide}x{ShelfPacker.MaxSide}; move some to another atlas");
        var page = new byte[packed.Width * packed.Height * 4];
        var drawn = new byte[sources.Count][];
        Parallel.For(0, sources.Count, i => drawn[i] = Rasterizer.Draw(sources[i]));
        var entries = new List<IndexEntry>(sources.Count);
        for (var i = 0; i < sources.Count; i++)
        {
            var at = packed.Placements[i];
            Blit(page, packed.Width, packed.Height, at, sources[i].Width, sources[i].Height, drawn[i]);
            entries.Add(new IndexEntry(sources[i].Name, at.X, at.Y, sources[i].Width, sources[i].Height, sources[i].Hash));
        }

        var white = packed.Placements[^1];
        Blit(page, packed.Width, packed.Height, white, WhiteSide, WhiteSide, WhitePixels());
        entries.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var png = EncodePng(page, packed.Width, packed.Height, SKAlphaType.Unpremul);
        var index = new AtlasIndex(atlas, packed.Width, packed.Height, Convert.ToHexStringLower(SHA256.HashData(png)), entries, white);
        return new BuiltAtlas(atlas, png, index.Write());
    }

    /// <summary>Copies a sprite to its place and repeats its outermost pixels over the padding around it.</summary>
    private static void Blit(byte[] page, int pageWidth, int pageHeight, Placement at, int width, int height, byte[] rgba)
    {
        for (var y = -Padding; y < height + Padding; y++)
        {
            var row = at.Y + y;
            if (row < 0 || row >= pageHeight)
            {
                continue;
            }

            var sourceRow = Math.Clamp(y, 0, height - 1) * width;
            for (var x = -Padding; x < width + Padding; x++)
            {
                var column = at.X + x;
                if (column < 0 || column >= pageWidth)
                {
                    continue;
                }

                var from = (sourceRow + Math.Clamp(x, 0, width - 1)) * 4;
                rgba.AsSpan(from, 4).CopyTo(page.AsSpan(((row * pageWidth) + column) * 4, 4));
            }
        }
    }

    private static byte[] WhitePixels()
    {
        var white = new byte[WhiteSide * WhiteSide * 4];
        white.AsSpan().Fill(255);
        return white;
    }

    /// <summary>
    /// Encodes premultiplied pixels with the encoder's fixed settings. An atlas keeps them premultiplied in the file
    /// (the index says so), so the game uploads them as they are: <paramref name="toldAlpha"/> Unpremul makes the
    /// encoder write them without dividing by alpha. A picture for anyone else is told Premul, and is divided.
    /// </summary>
    public static byte[] EncodePng(byte[] premultiplied, int width, int height, SKAlphaType toldAlpha)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, toldAlpha);
        var handle = GCHandle.Alloc(premultiplied, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new ArtException($"a {width}x{height} atlas could not be encoded");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
