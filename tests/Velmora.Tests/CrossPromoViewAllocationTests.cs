using CrossPromo;

namespace Velmora.Tests;

/// <summary>Frames of the hall with the banner shown allocate nothing, while its icons wait and while they shake.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class CrossPromoViewAllocationTests : CrossPromoViewSession
{
    // Each measure runs its frames three times over (two warm-ups, then the count).
    private const int Frames = 6;

    [Fact]
    public void Frames_with_the_banner_shown_allocate_nothing_while_its_icons_wait_and_shake()
    {
        StoreFeed(["a.png", "b.png", "c.png", "d.png"], [], "a.png", "b.png", "c.png", "d.png");
        Launch();
        ShowInTheHall();
        Manager.ShowBanner(0);
        m_host.RunSeconds(0.5f);
        var icons = Banner.Icons;

        // Starting a shake builds its tween's segments, as every tween's start does; the frames measured are those
        // between starts, with a shake playing.
        var window = 3 * Frames * m_host.FrameTime;
        var shaking = (BannerIcon?)null;
        for (var frame = 0; frame < 60 * 30 && shaking == null; frame++)
        {
            m_host.Step();
            var quiet = icons.All(i => i.IsShaking || i.WaitLeft > window + 0.1f);
            shaking = quiet ? icons.FirstOrDefault(i => i.IsShaking) : null;
        }

        Assert.NotNull(shaking);
        var before = shaking.PlaceHolder!.LocalRotation + shaking.PlaceHolder.AnchoredPosition.Y;
        var allocated = FrameAllocations.Measure(m_host.Step, Frames);
        var after = shaking.PlaceHolder.LocalRotation + shaking.PlaceHolder.AnchoredPosition.Y;

        Assert.True(Banner.IsVisible());
        Assert.NotEqual(before, after);
        Assert.Equal(0L, allocated);
    }
}
