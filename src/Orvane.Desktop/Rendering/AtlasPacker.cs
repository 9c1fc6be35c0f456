namespace Orvane.Desktop;

/// <summary>Where a picture went: its page and the top-left corner of its pixels there; page -1 when it is too large for a page.</summary>
internal readonly record struct AtlasPlacement(int Page, int X, int Y)
{
    public bool IsPlaced => Page >= 0;
}

/// <summary>The result of packing: a placement per picture, in the order given, and the size of each page.</summary>
internal sealed class AtlasLayout(AtlasPlacement[] placements, List<(int Width, int Height)> pages, int padding)
{
    /// <summary>Every page starts with an opaque white block, so that plain rectangles draw from whichever page is bound.</summary>
    public const int WhiteSize = 4;

    public AtlasPlacement[] Placements { get; } = placements;

    public List<(int Width, int Height)> Pages { get; } = pages;

    public int Padding { get; } = padding;

    /// <summary>The top-left corner of the white block, the same on every page.</summary>
    public int WhiteAt => Padding;
}

/// <summary>
/// Packs pictures onto atlas pages in shelves, tallest first, each with <c>padding</c> free pixels on every side,
/// so that filtering at a picture's edge never reads its neighbour.
/// </summary>
internal static class AtlasPacker
{
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxSide, int padding)
    {
        var order = new int[sizes.Count];
        var area = (long)(AtlasLayout.WhiteSize + (2 * padding)) * (AtlasLayout.WhiteSize + (2 * padding));
        var widest = AtlasLayout.WhiteSize + (2 * padding);
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            var (w, h) = Padded(sizes[i], padding);
            if (Fits(w, h, maxSide))
            {
                area += (long)w * h;
                widest = Math.Max(widest, w);
            }
        }

        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            if (byHeight != 0)
            {
                return byHeight;
            }

            var byWidth = sizes[b].Width.CompareTo(sizes[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });

        // Near square for what there is, so a handful of pictures does not get a huge page.
        var width = 64;
        while (width < maxSide && ((long)width * width < area * 5 / 4 || width < widest))
        {
            width *= 2;
        }

        width = Math.Min(width, maxSide);
        var placements = new AtlasPlacement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var shelf = new Shelf();
        OpenPage(pages, ref shelf, width, padding);
        foreach (var index in order)
        {
            var (w, h) = Padded(sizes[index], padding);
            if (!Fits(w, h, maxSide) || w > width)
            {
                placements[index] = new AtlasPlacement(-1, 0, 0);
                continue;
            }

            if (shelf.X + w > width)
            {
                shelf = shelf with { Y = shelf.Y + shelf.Height, X = 0, Height = 0 };
            }

            if (shelf.Y + h > maxSide)
            {
                ClosePage(pages, shelf);
                OpenPage(pages, ref shelf, width, padding);
            }

            placements[index] = new AtlasPlacement(pages.Count - 1, shelf.X + padding, shelf.Y + padding);
            shelf = shelf with { X = shelf.X + w, Height = Math.Max(shelf.Height, h) };
        }

        ClosePage(pages, shelf);
        return new AtlasLayout(placements, pages, padding);
    }

    private static (int Width, int Height) Padded((int Width, int Height) size, int padding) =>
        (size.Width + (2 * padding), size.Height + (2 * padding));

    private static bool Fits(int width, int height, int maxSide) => width <= maxSide && height <= maxSide;

    private static void OpenPage(List<(int Width, int Height)> pages, ref Shelf shelf, int width, int padding)
    {
        var white = AtlasLayout.WhiteSize + (2 * padding);
        pages.Add((width, 0));
        shelf = new Shelf(white, 0, white);
    }

    private static void ClosePage(List<(int Width, int Height)> pages, Shelf shelf)
    {
        var last = pages.Count - 1;
        var height = shelf.Y + shelf.Height;
        pages[last] = (pages[last].Width, (height + 3) & ~3);
    }

    private readonly record struct Shelf(int X, int Y, int Height);
}
