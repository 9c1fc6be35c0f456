/*
 * Checks how pictures are packed onto shared texture pages and how the page pixels are built.
 * AtlasPacker.Pack turns sizes into a layout of pages and placements, AtlasPixels.ComposeRgba
 * fills the pages from that layout, and TextureStore.RegionOnPage turns a region of one picture
 * into page coordinates. The packing tests look only at rectangles; the pixel tests run the whole
 * chain on seeded noise and compare bytes. Premultiplying and mipmaps are tested on small
 * hand-written arrays.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Rendering;

public class AtlasTests
{
    private const int Padding = 2;

    /// <summary>
    /// The name is a key that Sizes turns into a list of pictures, and the number is the longest
    /// page side allowed.
    /// </summary>
    public static TheoryData<string, int> Layouts => new()
    {
        { "one", 4096 },
        { "many small", 4096 },
        { "mixed", 512 },
        { "more than a page", 256 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Packed_pictures_keep_their_padding_clear_of_each_other_and_of_the_white_block(string name, int maxSide)
    {
        var sizes = Sizes(name);

        var layout = AtlasPacker.Pack(sizes, maxSide, Padding);

        var taken = new List<(int Page, int X0, int Y0, int X1, int Y1)>();
        for (var p = 0; p < layout.Pages.Count; p++)
        {
            Assert.InRange(layout.Pages[p].Width, 1, maxSide);
            Assert.InRange(layout.Pages[p].Height, 1, maxSide);
            // The white block and its padding fill the top left corner of every page, so it is
            // entered first and pictures are checked against it too.
            taken.Add((p, 0, 0, AtlasLayout.WhiteSize + (2 * Padding), AtlasLayout.WhiteSize + (2 * Padding)));
        }

        for (var i = 0; i < sizes.Count; i++)
        {
            var at = layout.Placements[i];
            Assert.True(at.IsPlaced, $"{name}: picture {i} was not placed");
            // A placement is the corner of the picture itself, so the box grows by the padding on
            // all four sides. Two boxes may touch but not overlap, which leaves at least 4 pixels
            // between pictures.
            var box = (at.Page, at.X - Padding, at.Y - Padding, at.X + sizes[i].Width + Padding, at.Y + sizes[i].Height + Padding);
            Assert.True(box.Item2 >= 0 && box.Item3 >= 0 && box.Item4 <= layout.Pages[at.Page].Width && box.Item5 <= layout.Pages[at.Page].Height);
            Assert.DoesNotContain(taken, t => t.Page == box.Page && t.X0 < box.Item4 && box.Item2 < t.X1 && t.Y0 < box.Item5 && box.Item3 < t.Y1);
            taken.Add(box);
        }

        // At 256 a padded box is at least 44x34, so a page holds at most 5 x 7 = 35 of the 40
        // pictures and a second page is needed. The other layouts must stay on one page.
        Assert.Equal(name == "more than a page", layout.Pages.Count > 1);
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_left_for_a_texture_of_its_own()
    {
        var layout = AtlasPacker.Pack([(10, 10), (300, 20), (20, 10)], 256, Padding);

        // 300 exceeds the 256 limit. The refused picture keeps its slot, so placements still match
        // the input by index.
        Assert.False(layout.Placements[1].IsPlaced);
        Assert.True(layout.Placements[0].IsPlaced && layout.Placements[2].IsPlaced);
    }

    [Fact]
    public void A_sprite_cut_from_a_packed_picture_samples_exactly_its_own_pixels()
    {
        var sizes = new List<(int Width, int Height)> { (6, 4), (5, 7), (3, 3) };
        var pictures = sizes.Select((s, i) => Picture(s.Width, s.Height, seed: i)).ToList();
        var layout = AtlasPacker.Pack(sizes, 64, Padding);
        var pages = AtlasPixels.ComposeRgba(layout, sizes, pictures.Cast<byte[]?>().ToList());

        // The sprite is the 3x4 region at (2, 1) of the second picture.
        var region = new Rect(2f, 1f, 3f, 4f);
        var at = layout.Placements[1];
        var (pageWidth, pageHeight) = layout.Pages[at.Page];
        var (top, bottom) = TextureStore.RegionOnPage(region, at.X, at.Y, pageWidth, pageHeight);

        // The corners come back as fractions of the page, so multiplying by the page size gives
        // whole pixels again.
        var x0 = (int)MathF.Round(top.X * pageWidth);
        var y0 = (int)MathF.Round(top.Y * pageHeight);
        Assert.Equal(new Vector2(x0 + 3, y0 + 4), new Vector2(MathF.Round(bottom.X * pageWidth), MathF.Round(bottom.Y * pageHeight)));
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                Assert.Equal(Pixel(pictures[1], 5, 2 + x, 1 + y), Pixel(pages[at.Page], pageWidth, x0 + x, y0 + y));
            }
        }
    }

    [Fact]
    public void A_picture_edge_is_repeated_into_its_padding_and_the_white_block_is_opaque_white()
    {
        var sizes = new List<(int Width, int Height)> { (3, 2) };
        var picture = Picture(3, 2, seed: 5);
        var layout = AtlasPacker.Pack(sizes, 64, Padding);
        var page = AtlasPixels.ComposeRgba(layout, sizes, [picture])[0];
        var width = layout.Pages[0].Width;
        var at = layout.Placements[0];

        Assert.Equal(Pixel(picture, 3, 0, 0), Pixel(page, width, at.X - 2, at.Y - 2));
        // The picture is 3x2, so +4 and +3 lie two pixels beyond its last column and row: the
        // outermost padding corner, which repeats pixel (2, 1).
        Assert.Equal(Pixel(picture, 3, 2, 1), Pixel(page, width, at.X + 4, at.Y + 3));
        Assert.Equal(Pixel(picture, 3, 1, 0), Pixel(page, width, at.X + 1, at.Y - 1));
        Assert.Equal((255, 255, 255, 255), Pixel(page, width, layout.WhiteAt + 1, layout.WhiteAt + 2));
    }

    [Fact]
    public void Premultiplying_scales_colour_by_alpha()
    {
        byte[] rgba = [200, 100, 50, 128, 10, 20, 30, 255, 90, 90, 90, 0];

        AtlasPixels.Premultiply(rgba);

        // Works in place: 200 x 128 / 255 is about 100. Alpha 255 leaves a colour alone and alpha
        // 0 turns it black.
        Assert.Equal([100, 50, 25, 128, 10, 20, 30, 255, 0, 0, 0, 0], rgba);
    }

    [Fact]
    public void Each_mipmap_level_halves_the_one_before_down_to_one_pixel_and_averages_it()
    {
        // 4x2, two bytes a pixel: left half 0, right half 200, alpha 100 throughout.
        byte[] level0 = [0, 100, 0, 100, 200, 100, 200, 100, 0, 100, 0, 100, 200, 100, 200, 100];

        var all = AtlasPixels.WithMipmaps(level0, 4, 2, 2, out var levels);

        Assert.Equal(3, levels);
        // The levels lie one after another: 16 bytes for 4x2, 4 for 2x1 and 2 for 1x1. A side that
        // has reached 1 stays there.
        Assert.Equal((4 * 2 * 2) + (2 * 1 * 2) + (1 * 1 * 2), all.Length);
        Assert.Equal([0, 100, 200, 100], all[16..20]);
        Assert.Equal([100, 100], all[20..22]);
    }

    private static List<(int Width, int Height)> Sizes(string name) => name switch
    {
        "one" => [(100, 50)],
        "many small" => Enumerable.Range(0, 300).Select(i => (8 + (i % 13), 8 + (i % 7))).ToList(),
        "mixed" => [(200, 30), (30, 200), (64, 64), (1, 1), (120, 120), (5, 90), (90, 5), (250, 10)],
        _ => Enumerable.Range(0, 40).Select(i => (40 + (i % 3), 30 + (i % 5))).ToList(),
    };

    private static byte[] Picture(int width, int height, int seed)
    {
        // A fixed seed gives the same noise on every run, so a shifted or swapped pixel shows up
        // and a failure can be repeated.
        var random = new Random(seed);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        return rgba;
    }

    private static (byte, byte, byte, byte) Pixel(byte[] rgba, int width, int x, int y)
    {
        var at = ((y * width) + x) * 4;
        return (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
    }
}
