using CrossPromo;
using Orvane.Platform;

namespace Velmora.Tests;

public sealed class CrossPromoNamesAndTimesTests
{
    [Theory]
    [InlineData("https://cdn.example/apps/plane.png?raw=1", "plane.png")]
    [InlineData("https://cdn.example/a/plane.png", "plane.png")]
    [InlineData("https://cdn.example/b/plane.png?raw=1", "plane.png")]
    [InlineData("..\\..\\escape.png", "escape.png")]
    [InlineData("/etc/passwd", "passwd")]
    [InlineData("https://cdn.example/CON.png", "_CON.png")]
    [InlineData("https://cdn.example/.hidden.png", "hidden.png")]
    [InlineData("https://cdn.example/..", null)]
    [InlineData("https://cdn.example/", null)]
    [InlineData("", null)]
    public void A_picture_address_gives_one_safe_cache_name_without_raw_suffix(string address, string? expected)
    {
        var name = CrossPromoUtils.GetFileName(address);

        Assert.Equal(expected, name);
        if (name != null)
        {
            Assert.Equal(CrossPromoUtils.FolderName, Path.GetDirectoryName(CrossPromoUtils.CachePath(name)));
        }
    }

    [Theory]
    [InlineData("https://cdn.example/plane.png", true)]
    [InlineData("http://127.0.0.1:8080/plane.png", true)]
    [InlineData("http://localhost:8080/plane.png", false)]
    [InlineData("http://cdn.example/plane.png", false)]
    [InlineData("https://user:pass@cdn.example/plane.png", false)]
    [InlineData("ftp://cdn.example/plane.png", false)]
    [InlineData("file:///tmp/plane.png", false)]
    [InlineData("/tmp/plane.png", false)]
    [InlineData("plane.png", false)]
    public void Only_https_is_fetched_or_plain_http_from_127_0_0_1(string address, bool allowed) =>
        Assert.Equal(allowed, CrossPromoUtils.IsAllowedAddress(address));

    [Fact]
    public void The_interval_counts_right_past_the_year_2038()
    {
        // 2100-01-01 UTC: past what an int of seconds holds.
        const long Year2100 = 4_102_444_800;
        var persister = new SceneNode("Persister").AddComponent<CrossPromoPersister>();

        Assert.True(persister.IsIntervalValid(600, Year2100));
        Assert.Equal(Year2100, persister.LastTimeLoad);
        Assert.False(persister.IsIntervalValid(600, Year2100 + 599));
        Assert.True(persister.IsIntervalValid(600, Year2100 + 600));
        Assert.Equal(Year2100, CrossPromoUtils.GetCurrentSecond(new FixedClock(DateTimeOffset.FromUnixTimeSeconds(Year2100))));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
