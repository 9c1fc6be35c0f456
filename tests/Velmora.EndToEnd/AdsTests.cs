using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>The test host's stand-in interstitial covers the real window, and a real click on its close button closes it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class AdsTests(DesktopFixture desktop)
{
    private static readonly Rgb s_advert = Rgb.Parse("#1F3A5F");
    private static readonly Rgb s_closeButton = Rgb.Parse("#E84A5F");
    private static readonly Rgb s_scene = Rgb.Parse("#BFE6FF");

    // Beside the middle of the close button (its cross runs through the middle), and a point below the advert's text.
    private static readonly (int X, int Y) s_onCloseButton = (1178, 72);
    private static readonly (int X, int Y) s_closeButtonMiddle = (1208, 72);
    private static readonly (int X, int Y) s_open = (640, 600);

    private static readonly string[] s_secrets = ["pub-e2e-7f3a", "token-e2e-91c0", "applovin-e2e-key-5d", "ca-app-pub-e2e/42", "engine-game-e2e-8"];

    [Fact]
    public void The_stand_in_interstitial_covers_the_window_and_its_close_button_closes_it_and_no_key_reaches_the_log()
    {
        using var data = new TempFolder("velmora-ads");
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), $$"""
            {
              "kidozPublisherId": "{{s_secrets[0]}}", "kidozSecurityToken": "{{s_secrets[1]}}",
              "appLovinSdkKey": "{{s_secrets[2]}}", "adMobInterstitialUnitId": "{{s_secrets[3]}}",
              "engineAdsGameId": "{{s_secrets[4]}}", "standInLoadSeconds": 0.2
            }
            """);
        using var game = GameProcess.StartTestScene(desktop, "ads", data.Path, "--ads");
        var window = game.WaitForWindow();

        var shown = desktop.Screen.CaptureWhen(
            window, desktop.Artifact("ads-placeholder.png"), static s => Near(s, s_open, s_advert) && Near(s, s_onCloseButton, s_closeButton), TimeSpan.FromSeconds(20));
        Assert.True(Near(shown, s_open, s_advert) && Near(shown, s_onCloseButton, s_closeButton), $"no advert with its close button: {shown.Path}\n{game.Describe()}");

        desktop.Mouse.Click(window, s_closeButtonMiddle.X, s_closeButtonMiddle.Y);
        var closed = desktop.Screen.CaptureWhen(window, desktop.Artifact("ads-closed.png"), static s => Near(s, s_open, s_scene), TimeSpan.FromSeconds(10));
        Assert.True(Near(closed, s_open, s_scene), $"the advert is still there after the click: {closed.Path}\n{game.Describe()}");

        Assert.Equal(0, game.Quit(TimeSpan.FromSeconds(30)));
        var log = File.ReadAllText(Path.Combine(data.Path, "logs", "velmora.log"));
        Assert.Contains("stand-in advert (kidoz interstitial) was closed", log, StringComparison.Ordinal);
        foreach (var secret in s_secrets)
        {
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, game.Output, StringComparison.Ordinal);
        }
    }

    private static bool Near(Screenshot shot, (int X, int Y) point, Rgb colour) => shot.At(point.X, point.Y).DistanceTo(colour) <= 8;
}
