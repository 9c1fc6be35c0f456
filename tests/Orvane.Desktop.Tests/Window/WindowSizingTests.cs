/*
 * Checks that WindowSizing.Fit limits width and height separately, so 1920x600 on a 1280x800
 * screen becomes 1280x600.
 */
namespace Orvane.Desktop.Tests.Window;

public sealed class WindowSizingTests
{
    /// <summary>
    /// The minimum wins even over a smaller screen, and a 0x0 screen leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(5000, 4000, 1280, 800, 1280, 800)]
    [InlineData(1920, 600, 1280, 800, 1280, 600)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 300, 200, 320, 240)]
    [InlineData(5000, 4000, 0, 0, 5000, 4000)]
    public void A_window_larger_than_the_screen_shrinks_to_it_side_by_side_but_never_below_the_smallest(
        int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), WindowSizing.Fit(width, height, screenWidth, screenHeight, 320, 240));
    }
}
