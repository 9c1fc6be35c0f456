namespace Orvane.Platform.Tests.Engine;

public class TextureReleaseTests
{
    [Fact]
    public void A_released_texture_lets_its_pixels_go_and_counts_one_release_however_often_it_is_released()
    {
        var texture = new Texture("picture", 2, 2, new byte[16]);
        var kept = new Texture("kept", 2, 2, new byte[16]);
        var before = Texture.ReleaseCount;

        texture.Release();
        texture.Release();

        Assert.True(texture.IsReleased);
        Assert.Null(texture.Rgba);
        Assert.False(kept.IsReleased);
        Assert.NotNull(kept.Rgba);

        // Other tests may release textures meanwhile; this one's second release must not add to the count.
        Assert.InRange(Texture.ReleaseCount - before, 1, long.MaxValue);
        var after = Texture.ReleaseCount;
        texture.Release();
        Assert.Equal(after, Texture.ReleaseCount);
    }
}
