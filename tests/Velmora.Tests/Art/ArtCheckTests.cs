/*
 * Checks that the art tool notices when an atlas no longer matches its sources, and that a new
 * build brings the two together. Each test starts from a built atlas, applies a change picked by
 * name from a shared table, then checks or builds again and compares the exact messages.
 */
using Velmora.Art;

namespace Velmora.Tests.Art;

public sealed class ArtCheckTests : IDisposable
{
    /// <summary>
    /// The keys are the first argument of each theory case and must match it exactly, or the lookup
    /// throws. The actions keep no state, since the folder to change is passed in.
    /// </summary>
    private static readonly Dictionary<string, Action<ArtFolderFixture>> s_changes = new()
    {
        ["nothing"] = _ => { },
        ["a source's line ends"] = art => File.WriteAllText(art.SourcePath("dot"), File.ReadAllText(art.SourcePath("dot")).ReplaceLineEndings("\r\n")),
        ["a source"] = art => art.PutSource("dot", ArtFolderFixture.Svg(5, 5, """<circle cx="2.5" cy="2.5" r="1" class="f-blue"/>""")),
        ["a source's size"] = art => art.PutSource("dot", ArtFolderFixture.Svg(6, 5, """<circle cx="2.5" cy="2.5" r="2" class="f-blue"/>""")),
        ["the palette"] = art => File.AppendAllText(Path.Join(art.ArtRoot, "palette.css"), ".f-green { fill: #00FF00; }"),
        ["a source removed"] = art => File.Delete(art.SourcePath("dot")),
        ["a source added"] = art => art.PutSource("extra", ArtFolderFixture.Svg(3, 3, """<rect width="3" height="3" class="f-red"/>""")),
        ["the picture"] = art => File.WriteAllBytes(art.PicturePath, [.. File.ReadAllBytes(art.PicturePath), 0]),
        ["the index removed"] = art => File.Delete(art.IndexPath),
        ["the atlas folder removed"] = art => Directory.Delete(Path.Join(art.ArtRoot, "fix"), recursive: true),
    };

    private readonly ArtFolderFixture m_art = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so a change meets an up-to-date atlas in a folder
    /// of its own.
    /// </summary>
    public ArtCheckTests() => m_art.Build();

    public void Dispose() => m_art.Dispose();

    /// <summary>
    /// New line ends count as no change. The class added to the palette is used by no sprite, yet
    /// all three sources are reported, because the palette counts towards each of them.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("a source's line ends")]
    [InlineData("a source", "art/fix/dot.svg changed since the atlas was made")]
    [InlineData("a source's size", "art/fix/dot.svg changed since the atlas was made")]
    [InlineData("the palette", "art/fix/dot.svg changed since the atlas was made", "art/fix/solid.svg changed since the atlas was made", "art/fix/tall.svg changed since the atlas was made")]
    [InlineData("a source removed", "sprites/fix/dot has no source art/fix/dot.svg")]
    [InlineData("a source added", "art/fix/extra.svg is not in the atlas")]
    [InlineData("the picture", "sprites/fix.png is not the picture its index was made with")]
    [InlineData("the index removed", "sprites/fix: art/fix has not been made into an atlas")]
    [InlineData("the atlas folder removed", "sprites/fix: the atlas has no sources (no folder art/fix)")]
    public void CheckingTellsEveryWayTheAtlasDiffersFromItsSources(string change, params string[] problems)
    {
        s_changes[change](m_art);

        // A case without messages passes an empty array, so the check must then find nothing.
        Assert.Equal(problems, m_art.Check());
    }

    [Fact]
    public void BuildingAgainBringsTheAtlasUpToDate()
    {
        // One source comes and one goes, so the new index must gain "extra" and lose "dot" in a
        // single build.
        s_changes["a source added"](m_art);
        s_changes["a source removed"](m_art);

        Assert.Equal(["fix: written"], m_art.Build());
        Assert.Empty(m_art.Check());
        Assert.Equal(["extra", "solid", "tall"], m_art.ReadIndex().Sprites.Select(s => s.Name));
    }

    [Fact]
    public void BuildingRemovesTheAtlasOfAFolderThatIsGone()
    {
        s_changes["the atlas folder removed"](m_art);

        Assert.Equal(["fix: removed, art/fix is gone"], m_art.Build());
        Assert.False(File.Exists(m_art.PicturePath) || File.Exists(m_art.IndexPath));
    }
}
