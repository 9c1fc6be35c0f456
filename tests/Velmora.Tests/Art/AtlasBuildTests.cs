/*
 * Builds the fixture's three sprites into an atlas and examines the files themselves: their bytes,
 * the decoded pixels, the index and what the game's content library loads from them. Each test has
 * its own temp folder and calls Build first, since nothing exists to read before that. The packing
 * tests skip the files and give sizes straight to ShelfPacker. Pixel and ChunkTypes at the end
 * read the decoded picture and the raw PNG for the others.
 */
using System.Buffers.Binary;
using System.Text;
using Orvane.Platform;
using Velmora.Art;

namespace Velmora.Tests.Art;

public sealed class AtlasBuildTests : IDisposable
{
    private readonly ArtFolderFixture m_art = new();

    public void Dispose() => m_art.Dispose();

    [Fact]
    public void TheSameSourcesGiveByteIdenticalAtlasesWithoutTimeOrTextChunks()
    {
        // Written in the other order, so nothing may follow the order a folder happens to list its files in.
        using var again = new ArtFolderFixture(reverseOrder: true);

        m_art.Build();
        again.Build();

        var png = File.ReadAllBytes(m_art.PicturePath);
        Assert.Equal(png, File.ReadAllBytes(again.PicturePath));
        Assert.Equal(File.ReadAllText(m_art.IndexPath), File.ReadAllText(again.IndexPath));
        // Distinct keeps the first of each type in file order, so several IDAT chunks pass while a
        // time or text chunk would add a name and fail.
        Assert.Equal(["IHDR", "sBIT", "IDAT", "IEND"], ChunkTypes(png).Distinct());
        Assert.Equal(["fix: unchanged"], m_art.Build());
    }

    [Fact]
    public void SpritesArePlacedApartWithTheirEdgesRepeatedIntoThePadding()
    {
        m_art.Build();
        var index = m_art.ReadIndex();
        var picture = ImageCodec.Decode(File.ReadAllBytes(m_art.PicturePath))!;

        // The index is sorted by name, not in the fixture's order of solid, dot, tall.
        Assert.Equal(["dot", "solid", "tall"], index.Sprites.Select(s => s.Name));
        Assert.Equal((index.Width, index.Height), (picture.Width, picture.Height));
        const int pad = AtlasBuilder.Padding;
        foreach (var a in index.Sprites)
        {
            // The padding must lie inside the atlas too, not just the sprite.
            Assert.True(a.X >= pad && a.Y >= pad && a.X + a.Width + pad <= index.Width && a.Y + a.Height + pad <= index.Height, a.Name);
            foreach (var b in index.Sprites.Where(b => b.Name != a.Name))
            {
                // Both boxes are grown by the padding and must be clear of each other on at least
                // one axis. With a padding of 2, a sprite at 2 and 5 wide ends at 9, so a
                // neighbour to its right starts at 11 or later.
                var apart = a.X + a.Width + pad <= b.X - pad || b.X + b.Width + pad <= a.X - pad
                    || a.Y + a.Height + pad <= b.Y - pad || b.Y + b.Height + pad <= a.Y - pad;
                Assert.True(apart, $"{a.Name} and {b.Name} share pixels");
            }
        }

        var solid = index.Sprites.Single(s => s.Name == "solid");
        // The loops start in the padding and end past the far edge, so the corners are covered as
        // well as the sides.
        for (var y = solid.Y - pad; y < solid.Y + solid.Height + pad; y++)
        {
            for (var x = solid.X - pad; x < solid.X + solid.Width + pad; x++)
            {
                Assert.Equal((255, 0, 0, 255), Pixel(picture, x, y));
            }
        }
    }

    [Fact]
    public void The_picture_is_ready_for_the_graphics_card_premultiplied_with_its_white_square()
    {
        m_art.Build();
        var index = m_art.ReadIndex();
        var picture = ImageCodec.Decode(File.ReadAllBytes(m_art.PicturePath))!;

        // Straight alpha would show as a colour brighter than its coverage on the dot's soft edge.
        var edges = 0;
        // Four bytes a pixel, alpha last. Premultiplied colour is colour times coverage, so no
        // channel can exceed alpha.
        for (var i = 0; i < picture.Rgba.Length; i += 4)
        {
            var alpha = picture.Rgba[i + 3];
            Assert.True(picture.Rgba[i] <= alpha && picture.Rgba[i + 1] <= alpha && picture.Rgba[i + 2] <= alpha, $"pixel {i / 4} is not premultiplied");
            edges += alpha is > 0 and < 255 ? 1 : 0;
        }

        // Fully opaque or empty pixels pass the test above either way, so without a soft edge it
        // would prove nothing.
        Assert.True(edges > 0, "no soft edge to tell premultiplied pixels from straight ones");
        const int side = AtlasBuilder.WhiteSide;
        for (var y = index.White.Y; y < index.White.Y + side; y++)
        {
            for (var x = index.White.X; x < index.White.X + side; x++)
            {
                Assert.Equal((255, 255, 255, 255), Pixel(picture, x, y));
            }
        }

        // The square must also survive loading: the texture reports the place the index gives.
        var texture = new ContentLibrary(m_art.ContentRoot).LoadSprite("sprites/fix/dot")!.Texture;
        Assert.Equal(new Rect(index.White.X, index.White.Y, side, side), texture.WhiteSquare);
    }

    [Fact]
    public void TheContentLoadsEverySpriteTheToolWrites()
    {
        m_art.Build();
        var content = new ContentLibrary(m_art.ContentRoot);
        using var log = Log.Capture();

        var sprites = m_art.ReadIndex().Sprites.Select(s => (Entry: s, Sprite: content.LoadSprite("sprites/fix/" + s.Name)!)).ToList();

        Assert.All(sprites, s => Assert.Equal(new Rect(s.Entry.X, s.Entry.Y, s.Entry.Width, s.Entry.Height), s.Sprite.Region));
        // One shared texture shows that the sprites are regions of a single picture.
        Assert.Single(sprites.Select(s => s.Sprite.Texture).Distinct());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ABadSourceStopsTheBuildBeforeAnythingIsWritten()
    {
        m_art.Build();
        var png = File.ReadAllBytes(m_art.PicturePath);
        // This change is valid and would alter the picture, so equal bytes at the end show that
        // the good source was not written either.
        m_art.PutSource("dot", ArtFolderFixture.Svg(5, 5, """<circle cx="2" cy="2" r="1" class="f-red"/>"""));
        m_art.PutSource("words", ArtFolderFixture.Svg(40, 10, "<text>hello</text>"));

        var error = Assert.Throws<ArtException>(() => m_art.Build());

        Assert.Contains("words.svg", error.Message, StringComparison.Ordinal);
        Assert.Equal(png, File.ReadAllBytes(m_art.PicturePath));
    }

    /// <summary>
    /// The numbers are width and height in turn. In the last case 4092 plus 2 on each side takes
    /// 4096 pixels, just within the largest atlas.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 50, 30, 30, 200, 10, 64, 64, 64, 64, 1, 1 })]
    [InlineData(new[] { 2000, 1000, 2000, 1000, 2000, 1000, 2000, 1000, 2000, 1000, 2000, 1000 })]
    [InlineData(new[] { 4092, 10, 10, 4000 })]
    public void PackingKeepsEverySpriteApartAndInsideTheLargestAtlas(int[] sides)
    {
        var sizes = Enumerable.Range(0, sides.Length / 2).Select(i => (sides[2 * i], sides[(2 * i) + 1])).ToList();

        var packed = ShelfPacker.Pack(sizes, 2)!;

        Assert.InRange(packed.Width, 1, ShelfPacker.MaxSide);
        Assert.InRange(packed.Height, 1, ShelfPacker.MaxSide);
        // A placement is the sprite's own corner, so the padded box starts 2 before it and is 4
        // larger each way.
        var boxes = sizes.Select((s, i) => (packed.Placements[i].X - 2, packed.Placements[i].Y - 2, s.Item1 + 4, s.Item2 + 4)).ToList();
        Assert.All(boxes, b => Assert.True(b.Item1 >= 0 && b.Item2 >= 0 && b.Item1 + b.Item3 <= packed.Width && b.Item2 + b.Item4 <= packed.Height));
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Boxes may touch, as an end equal to the next start shares no pixel.
                Assert.True(a.Item1 + a.Item3 <= b.Item1 || b.Item1 + b.Item3 <= a.Item1 || a.Item2 + a.Item4 <= b.Item2 || b.Item2 + b.Item4 <= a.Item2, $"{i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void SpritesThatCannotFitTheLargestAtlasAreRefused()
    {
        // 4093 with its padding needs 4097, one pixel too many.
        Assert.Null(ShelfPacker.Pack([(4093, 10)], 2));
        // Padded, each takes 2051 pixels, so two side by side or stacked would need 4102.
        Assert.Null(ShelfPacker.Pack(Enumerable.Repeat((2047, 2047), 5).ToList(), 2));
    }

    private static (int, int, int, int) Pixel(DecodedImage image, int x, int y)
    {
        // Rows lie one after another from the top: in a picture 64 wide, pixel (3, 2) starts at
        // byte (2 * 64 + 3) * 4 = 524.
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    private static IEnumerable<string> ChunkTypes(byte[] png)
    {
        // Chunks begin after the 8-byte PNG signature, and the condition keeps the length and type
        // readable.
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            yield return Encoding.ASCII.GetString(png, at + 4, 4);
            // Length, type and checksum take 4 bytes each around the data, so a 13-byte IHDR at 8
            // leads to the next chunk at 33.
            at += 12 + length;
        }
    }
}
