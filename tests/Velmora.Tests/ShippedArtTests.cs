using Velmora.Art;

namespace Velmora.Tests;

public sealed class ShippedArtTests
{
    [Fact]
    public void EveryAtlasIsMadeFromTheSourcesAsTheyAreNow()
    {
        var root = RepositoryRoot.FindAbove(AppContext.BaseDirectory);
        Assert.NotNull(root);

        var problems = ArtRun.Check(Path.Join(root, "art"), Path.Join(root, RepositoryRoot.SpritesFolder));

        // Each line names a source or sprite; the fix is always to run tools/Velmora.Art.
        Assert.Empty(problems);
    }
}
