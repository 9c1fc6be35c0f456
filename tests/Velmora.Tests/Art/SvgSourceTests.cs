/*
 * Loads SVG sources from an art folder on disk and checks what comes back. One test loads the same
 * source twice around a palette change, to show that the linked style sheet is part of both the
 * text and the hash. The other writes one unfit source per row and expects an error that names the
 * file and the reason. xUnit makes a new instance of the class for each case, so each has its own
 * fixture, disposed when the case ends.
 */
using Velmora.Art;

namespace Velmora.Tests.Art;

public sealed class SvgSourceTests : IDisposable
{
    private readonly ArtFolderFixture m_art = new();

    public void Dispose() => m_art.Dispose();

    [Fact]
    public void LinkedStyleSheetsAreInlinedAndCountInTheHash()
    {
        var before = SvgSource.Load(m_art.SourcePath("solid"), m_art.ArtRoot);
        // The SVG itself stays untouched between the two loads, so a different hash can only come
        // from the sheet it links to.
        File.WriteAllText(Path.Join(m_art.ArtRoot, "palette.css"), ArtFolderFixture.Palette.Replace("#FF0000", "#EE0000", StringComparison.Ordinal));

        var after = SvgSource.Load(m_art.SourcePath("solid"), m_art.ArtRoot);

        Assert.Equal(("solid", 10, 6), (before.Name, before.Width, before.Height));
        Assert.Contains("#FF0000", before.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("xml-stylesheet", before.Text, StringComparison.Ordinal);
        Assert.NotEqual(before.Hash, after.Hash);
    }

    /// <summary>
    /// Each row is unfit in its own way: "9px" is refused for its unit though 9 is whole, and
    /// "Upper" has acceptable content but a capital in its file name.
    /// </summary>
    [Theory]
    [InlineData("words", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"><text>A</text></svg>""", "<text> is not allowed")]
    [InlineData("photo", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"><image href="#a"/></svg>""", "<image> is not allowed")]
    [InlineData("linked", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"><use href="other.svg#a"/></svg>""", "points outside the file")]
    [InlineData("painted", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"><rect fill="url(other.svg#g)"/></svg>""", "points outside the file")]
    [InlineData("styled", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"><style>@import "more.css";</style></svg>""", "a style that loads other files")]
    [InlineData("sized", """<svg xmlns="http://www.w3.org/2000/svg" width="9px" height="9"/>""", "width must be a whole number of pixels")]
    [InlineData("unsized", """<svg xmlns="http://www.w3.org/2000/svg" width="9"/>""", "height must be a whole number of pixels")]
    [InlineData("plain", """<svg width="9" height="9"/>""", "not an <svg> element in the SVG namespace")]
    [InlineData("broken", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9">""", "broken.svg: ")]
    [InlineData("Upper", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"/>""", "lower-case letters")]
    [InlineData("escape", """<?xml-stylesheet href="../../secret.css"?><svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"/>""", "is not a file of the art folder")]
    public void SourcesThatWouldNotDrawTheSameEverywhereAreRefusedByName(string name, string svg, string reason)
    {
        // The escape row links to a sheet of this name, which is written outside the art root so
        // that the link has a real file to point at.
        File.WriteAllText(Path.Join(m_art.Root, "secret.css"), ".a { fill: red; }");
        m_art.PutSource(name, svg);

        var error = Assert.Throws<ArtException>(() => SvgSource.Load(m_art.SourcePath(name), m_art.ArtRoot));

        Assert.Contains(name + ".svg", error.Message, StringComparison.Ordinal);
        // For the broken row the reason is just the file name and a colon, so the XML parser's own
        // wording is not pinned.
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
