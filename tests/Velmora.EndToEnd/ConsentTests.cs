using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// In the real window, with the real mouse, from an empty data folder: the very first launch shows the consent
/// screen over the hall, a click on accept takes it away and keeps the answer, and the next launch goes straight to play.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ConsentTests(DesktopFixture desktop)
{
    internal const string Accept = "Consent/Content/Board/Accept";
    private const string Shield = "Consent/Content/Board/Shield";
    private const int Tolerance = 24;

    // The accept button's green, beside its label, and the heart on the shield, as the art draws them (art/palette.css).
    internal static readonly Rgb s_green = Rgb.Parse("#5ACB6E");
    private static readonly Rgb s_red = Rgb.Parse("#FF6B6B");

    [Fact]
    public void The_first_launch_shows_the_consent_screen_a_click_on_accept_hides_it_and_the_next_launch_does_not_show_it()
    {
        var points = WindowPoints.Of("checkin", Accept, Shield);
        var accept = points[Accept];
        var shield = points[Shield];
        (int X, int Y) besideLabel = (accept.X - 150, accept.Y);
        using var data = new TempFolder("velmora-consent");
        var consentFile = Path.Combine(data.Path, "privacypolicy.txt");

        using (var game = GameProcess.StartSceneAsFound(desktop, "checkin", data.Path))
        {
            var window = game.WaitForWindow();
            var open = desktop.Screen.CaptureWhen(window, desktop.Artifact("consent-open.png"), s => Shows(s, shield, s_red) && Shows(s, besideLabel, s_green), TimeSpan.FromSeconds(15));
            Assert.True(Shows(open, besideLabel, s_green), $"no accept button at {besideLabel}: {open.At(besideLabel.X, besideLabel.Y)}\n{game.Describe()}");
            Assert.True(Shows(open, shield, s_red), $"no shield at {shield}: {open.At(shield.X, shield.Y)}\n{game.Describe()}");
            Assert.Contains("\"m_firstStart\":true", File.ReadAllText(consentFile), StringComparison.Ordinal);

            desktop.Mouse.Click(window, accept.X, accept.Y);

            Assert.True(Wait.Until(() => File.ReadAllText(consentFile).Contains("\"m_firstStart\":false", StringComparison.Ordinal), TimeSpan.FromSeconds(5)), game.Describe());
            var gone = desktop.Screen.CaptureWhen(window, desktop.Artifact("consent-accepted.png"), s => !Shows(s, shield, s_red) && !Shows(s, besideLabel, s_green), TimeSpan.FromSeconds(5));
            Assert.False(Shows(gone, shield, s_red), $"the consent screen is still up after accept\n{game.Describe()}");
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        using (var game = GameProcess.StartSceneAsFound(desktop, "checkin", data.Path))
        {
            var window = game.WaitForWindow();
            var line = "The first frame was drawn";
            Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(15)), $"no \"{line}\"\n{game.Describe()}");
            // Longer than the screen's wait and fade, so it would be fully in by now.
            Thread.Sleep(2000);
            var again = desktop.Screen.Capture(window, desktop.Artifact("consent-second-launch.png"));
            Assert.False(Shows(again, shield, s_red), $"the consent screen came back on the second launch\n{game.Describe()}");
            Assert.False(Shows(again, besideLabel, s_green), $"the consent screen came back on the second launch\n{game.Describe()}");
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }
    }

    internal static bool Shows(Screenshot shot, (int X, int Y) point, Rgb colour) => shot.At(point.X, point.Y).DistanceTo(colour) <= Tolerance;
}
