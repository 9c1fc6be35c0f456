/*
 * Turns the sources of the feed pictures folder into separate PNG files instead of an atlas. The
 * constructor adds two sources beside the fixture's atlas, and the tests call BuildPictures with
 * or without sizes, then decode what it wrote. The same folder must stay out of the atlas build,
 * and a bad source must stop the whole run.
 */
using Orvane.Platform;
using Velmora.Art;

namespace Velmora.Tests.Art;

public sealed class PictureBuildTests : IDisposable
{
    private readonly ArtFolderFixture m_art = new();

    public PictureBuildTests()
    {
        Directory.CreateDirectory(FeedFolder);

        // Half-covered red: stored premultiplied it would read as dark red, as an atlas does.
        File.WriteAllText(Path.Join(FeedFolder, "half.svg"), ArtFolderFixture.Svg(6, 4, """<rect x="0" y="0" width="6" height="4" class="f-red" opacity="0.5"/>"""));
        File.WriteAllText(Path.Join(FeedFolder, "dot.svg"), ArtFolderFixture.Svg(5, 5, """<circle cx="2.5" cy="2.5" r="2" class="f-blue"/>"""));
    }

    private string FeedFolder => Path.Join(m_art.ArtRoot, ArtFolder.FeedPictures);

    private string OutFolder => Path.Join(m_art.Root, "pictures");

    public void Dispose() => m_art.Dispose();

    [Fact]
    public void Each_source_becomes_a_png_of_its_own_size_with_ordinary_alpha()
    {
        Assert.Equal(["dot.png: written", "half.png: written"], ArtRun.BuildPictures(FeedFolder, OutFolder));

        var half = ImageCodec.Decode(File.ReadAllBytes(Path.Join(OutFolder, "half.png")))!;
        Assert.Equal((6, 4), (half.Width, half.Height));
        var (r, g, b, a) = (half.Rgba[0], half.Rgba[1], half.Rgba[2], half.Rgba[3]);
        // Half of 255 is 127.5, and the range leaves room for rounding by the renderer.
        Assert.InRange(a, 120, 136);
        // Full red beside half alpha shows straight alpha; premultiplied red would be near 128.
        Assert.Equal((255, 0, 0), (r, g, b));
        Assert.Equal(5, ImageCodec.Decode(File.ReadAllBytes(Path.Join(OutFolder, "dot.png")))!.Width);
        Assert.Equal(["dot.png: unchanged", "half.png: unchanged"], ArtRun.BuildPictures(FeedFolder, OutFolder));
    }

    [Fact]
    public void With_sizes_each_source_is_drawn_square_at_each_size_under_its_name_and_size()
    {
        // Leaves the dot as the only source, so the list below holds just its two sizes.
        File.Delete(Path.Join(FeedFolder, "half.svg"));

        Assert.Equal(["dot-10.png: written", "dot-3.png: written"], ArtRun.BuildPictures(FeedFolder, OutFolder, [10, 3]));

        // At twice its size the circle has centre 5 and radius 4 and reaches 9, so pixel (8, 5) is
        // covered; unscaled it would end at 4.5.
        var large = ImageCodec.Decode(File.ReadAllBytes(Path.Join(OutFolder, "dot-10.png")))!;
        Assert.Equal((10, 10), (large.Width, large.Height));
        // The dot fills the square scaled, not drawn at its own 5 pixels in a corner.
        Assert.True(large.Rgba[((5 * 10) + 8) * 4 + 3] > 200, "the scaled dot reaches the right half");
        Assert.Equal(3, ImageCodec.Decode(File.ReadAllBytes(Path.Join(OutFolder, "dot-3.png")))!.Height);
    }

    [Fact]
    public void The_feed_pictures_folder_is_no_atlas_of_the_game()
    {
        // The feed folder lies under the same art root as "fix", yet neither the build nor the
        // check may mention it.
        Assert.Equal(["fix: written"], m_art.Build());
        Assert.Empty(m_art.Check());
        Assert.False(File.Exists(Path.Join(m_art.SpritesDir, ArtFolder.FeedPictures + ".png")));
    }

    [Fact]
    public void A_source_that_cannot_be_used_leaves_every_picture_unwritten()
    {
        File.WriteAllText(Path.Join(FeedFolder, "words.svg"), ArtFolderFixture.Svg(6, 4, "<text>Hi</text>"));

        var refusal = Assert.Throws<ArtException>(() => ArtRun.BuildPictures(FeedFolder, OutFolder));

        Assert.Contains("words.svg", refusal.Message, StringComparison.Ordinal);
        // The two good sources are still there, so a missing output folder shows that the refusal
        // came before any writing.
        Assert.False(Directory.Exists(OutFolder));
    }
}
