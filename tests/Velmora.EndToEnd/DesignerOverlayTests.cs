using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>F1 in the real window shows the designer overlay over the check-in hall, and F1 again takes it away.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesignerOverlayTests(DesktopFixture desktop)
{
    // The overlay's outline of a play object, drawn at 95 % over the hall: a yellow its art does not use this much.
    private static readonly Rgb s_objectOutline = Rgb.Parse("#F4D421");
    private const int OutlineTolerance = 16;

    // Every play object's outline is hundreds of pixels long; the hall has dozens.
    private const int OutlinePixelsWhenShown = 3000;

    [Fact]
    public void F1_outlines_the_play_objects_and_F1_again_hides_the_outlines()
    {
        using var game = GameProcess.StartScene(desktop, "checkin", null);
        var window = game.WaitForWindow();
        var plain = desktop.Screen.CaptureWhen(window, desktop.Artifact("overlay-off.png"), s => CheckinHallTests.Mismatches(s, CheckinHallTests.s_before).Length == 0, TimeSpan.FromSeconds(15));
        CheckinHallTests.AssertShows(plain, CheckinHallTests.s_before, game);
        var plainOutline = OutlinePixels(plain);

        desktop.Mouse.Key(window, "F1");
        var shown = desktop.Screen.CaptureWhen(window, desktop.Artifact("overlay-on.png"), s => OutlinePixels(s) > plainOutline + OutlinePixelsWhenShown, TimeSpan.FromSeconds(10));
        Assert.True(OutlinePixels(shown) > plainOutline + OutlinePixelsWhenShown, $"F1 drew no outlines: {OutlinePixels(shown)} outline pixels, {plainOutline} without the overlay\n{game.Describe()}");

        desktop.Mouse.Key(window, "F1");
        var hidden = desktop.Screen.CaptureWhen(window, desktop.Artifact("overlay-hidden.png"), s => OutlinePixels(s) <= plainOutline + (OutlinePixelsWhenShown / 10), TimeSpan.FromSeconds(10));
        Assert.True(OutlinePixels(hidden) <= plainOutline + (OutlinePixelsWhenShown / 10), $"the outlines stayed after F1 again: {OutlinePixels(hidden)} outline pixels, {plainOutline} before\n{game.Describe()}");
        Assert.Contains("The designer overlay is shown", game.Output, StringComparison.Ordinal);
        Assert.Contains("The designer overlay is hidden", game.Output, StringComparison.Ordinal);
    }

    private static int OutlinePixels(Screenshot shot)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (shot.At(x, y).DistanceTo(s_objectOutline) <= OutlineTolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
