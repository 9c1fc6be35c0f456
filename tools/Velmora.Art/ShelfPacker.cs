namespace Velmora.Art;

/// <summary>Where one sprite's pixels go in its atlas: the top-left corner of the sprite itself, inside its padding.</summary>
internal readonly record struct Placement(int X, int Y);

/// <summary>The packed atlas: its size, and a placement per sprite in the order given.</summary>
internal sealed record PackedAtlas(int Width, int Height, Placement[] Placements);

/// <summary>
/// Packs sprites in shelves, tallest first (ties by width, then by the order given, which is by name), each with
/// <c>padding</c> pixels on every side. Every width from the widest sprite up is tried and the one with the
/// shortest long side kept (then the smallest area), so the result depends on the sizes alone and stays near square.
/// </summary>
internal static class ShelfPacker
{
    public const int MaxSide = 4096;

    /// <summary>The packing, or none when the sprites do not fit <see cref="MaxSide"/> on a side.</summary>
    public static PackedAtlas? Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        var order = new int[sizes.Count];
        var widest = 1;
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            widest = Math.Max(widest, sizes[i].Width + (2 * padding));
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

        PackedAtlas? best = null;
        for (var width = widest; width <= MaxSide; width += 4)
        {
            var packed = PackAt(sizes, order, padding, width);
            if (packed.Height <= MaxSide && (best == null || IsBetter(packed, best)))
            {
                best = packed;
            }
        }

        return best;
    }

    private static bool IsBetter(PackedAtlas a, PackedAtlas b)
    {
        var longest = Math.Max(a.Width, a.Height).CompareTo(Math.Max(b.Width, b.Height));
        return longest != 0 ? longest < 0 : (long)a.Width * a.Height < (long)b.Width * b.Height;
    }

    private static PackedAtlas PackAt(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width)
    {
        var placements = new Placement[sizes.Count];
        int x = 0, y = 0, shelf = 0, used = 1;
        foreach (var index in order)
        {
            var w = sizes[index].Width + (2 * padding);
            var h = sizes[index].Height + (2 * padding);
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            placements[index] = new Placement(x + padding, y + padding);
            x += w;
            used = Math.Max(used, x);
            shelf = Math.Max(shelf, h);
        }

        return new PackedAtlas(used, Math.Max(1, y + shelf), placements);
    }
}
