/*
 * Holds the committed sprites and the packaged icons to the art sources they are made from, so a
 * source edited without a redraw fails the run. The atlases are left to ArtRun.Check, which
 * returns its findings as lines; the icons are drawn again in memory and compared with the files
 * on disk.
 */
using Orvane.Platform;
using Velmora.Art;

namespace Velmora.Tests;

public sealed class ShippedArtTests
{
    /// <summary>
    /// Searched for upward from the test binaries, so these tests must run from a build folder
    /// inside the repository.
    /// </summary>
    private static readonly string s_root = RepositoryRoot.FindAbove(AppContext.BaseDirectory)!;

    [Fact]
    public void EveryAtlasIsMadeFromTheSourcesAsTheyAreNow()
    {
        var problems = ArtRun.Check(Path.Join(s_root, "art"), Path.Join(s_root, RepositoryRoot.SpritesFolder));

        // Each line names a source or sprite; the fix is always to run tools/Velmora.Art.
        Assert.Empty(problems);
    }

    [Fact]
    public void The_packaged_app_icons_are_drawn_from_their_source_as_it_is_now_at_each_size_a_desktop_asks_for()
    {
        var source = SvgSource.Load(Path.Join(s_root, "art", ArtFolder.AppIcon, "velmora.svg"), Path.Join(s_root, "art"));
        var icons = Path.Join(s_root, "packaging", "icons");

        // Each is fixed by the art tool's --pictures art/icon packaging/icons --sizes 256,128,64,48 (see the README).
        Assert.Equal(
            ["velmora-128.png", "velmora-256.png", "velmora-48.png", "velmora-64.png"],
            Directory.EnumerateFiles(icons).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var size in (int[])[256, 128, 64, 48])
        {
            var file = Path.Join(icons, $"velmora-{size}.png");
            var bytes = File.ReadAllBytes(file);
            var picture = ImageCodec.Decode(bytes)!;
            Assert.Equal((size, size), (picture.Width, picture.Height));
            // Encoded bytes are compared, not pixels, so a change in how the PNG is written fails
            // here too.
            Assert.True(ArtRun.DrawPicture(source, size).AsSpan().SequenceEqual(bytes), file + " changed since it was drawn from art/icon/velmora.svg");
        }
    }
}
