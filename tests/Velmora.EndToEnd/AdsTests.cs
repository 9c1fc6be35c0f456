/*
 * Plays the game as a separate process with real clicks, and judges it by single pixels of window
 * screenshots and by lines in its output. A temporary data folder carries the settings in before
 * launch and the log out after the game has quit. The steps form one chain, since the advert
 * depends on how many scenes came before: check-in at launch, security, check-in, then security
 * again. GoThrough makes each change and waits until the output confirms it.
 */
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// The shipped game with <c>--ads</c>: the stand-in interstitial covers the real window on the fourth counted scene
/// change (the first scene, at launch, is the first count; then three doors) and not before, its close button comes
/// after three seconds, and a real click on it brings the room back. No key of the deployment reaches the log.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AdsTests(DesktopFixture desktop)
{
    /// <summary>
    /// An upper limit for the polled waits on the first frame, a scene or the advert, not a fixed
    /// delay.
    /// </summary>
    private static readonly TimeSpan s_sceneTimeout = TimeSpan.FromSeconds(15);
    private static readonly Rgb s_advert = Rgb.Parse("#1F3A5F");
    private static readonly Rgb s_closeButton = Rgb.Parse("#E84A5F");

    // Beside the middle of the close button (its cross runs through the middle), and a point below the advert's text.
    private static readonly (int X, int Y) s_onCloseButton = (1178, 72);
    private static readonly (int X, int Y) s_closeButtonMiddle = (1208, 72);
    private static readonly (int X, int Y) s_open = (640, 600);

    /// <summary>
    /// The settings below pick these by position, and the end of the test searches for each of
    /// them. A new entry also needs its own setting there, or its search passes without proving
    /// anything.
    /// </summary>
    private static readonly string[] s_secrets = ["pub-e2e-7f3a", "token-e2e-91c0", "applovin-e2e-key-5d", "ca-app-pub-e2e/42", "engine-game-e2e-8"];

    [Fact]
    public void The_fourth_counted_scene_change_brings_the_stand_in_interstitial_whose_close_button_closes_it_after_three_seconds()
    {
        var hall = WindowPoints.Of("checkin", "Canvas/Play/DoorSecurity");
        var checkpoint = WindowPoints.Of("security", "Canvas/Play/DoorHall/DoorTouch");
        using var data = new TempFolder("velmora-ads");
        // Has to be written before the game starts with this folder. In this raw string only
        // doubled braces insert a value, so the single ones stay part of the JSON.
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), $$"""
            {
              "kidozPublisherId": "{{s_secrets[0]}}", "kidozSecurityToken": "{{s_secrets[1]}}",
              "appLovinSdkKey": "{{s_secrets[2]}}", "adMobInterstitialUnitId": "{{s_secrets[3]}}",
              "engineAdsGameId": "{{s_secrets[4]}}", "standInLoadSeconds": 0.2
            }
            """);
        using var game = GameProcess.StartScene(desktop, "checkin", data.Path, "--ads");
        var window = game.WaitForWindow();
        Assert.True(Wait.Until(() => game.Output.Contains("The first frame was drawn", StringComparison.Ordinal), s_sceneTimeout), game.Describe());
        // The first frames of a fresh launch are slow on a busy machine, and the networks answer their first loads meanwhile.
        Thread.Sleep(1500);

        GoThrough(window, hall["Canvas/Play/DoorSecurity"], game, "security", 1);
        GoThrough(window, checkpoint["Canvas/Play/DoorHall/DoorTouch"], game, "checkin", 1);
        var third = desktop.Screen.Capture(window, desktop.Artifact("ads-third-change.png"));
        // Checked in two ways: the pixel shows an advert that is up now, the output one that was
        // announced at any time so far.
        Assert.False(Near(third, s_open, s_advert) || game.Output.Contains("covers the window", StringComparison.Ordinal), $"an advert came before the fourth counted change: {third.Path}\n{game.Describe()}");

        // Visit 2, because the output still holds the line from the first visit and a wait for 1
        // would end at once.
        GoThrough(window, hall["Canvas/Play/DoorSecurity"], game, "security", 2);
        var shown = desktop.Screen.CaptureWhen(window, desktop.Artifact("ads-placeholder.png"), static s => Near(s, s_open, s_advert), s_sceneTimeout);
        Assert.True(Near(shown, s_open, s_advert), $"no advert on the fourth counted change: {shown.Path}\n{game.Describe()}");
        // Uses the same shot that first showed the advert. A fresh capture would come later and
        // could fall after the three seconds, when the button is meant to be there.
        Assert.False(Near(shown, s_onCloseButton, s_closeButton), $"the close button came before three seconds: {shown.Path}\n{game.Describe()}");

        // The button is looked for beside its middle, where its own colour shows, but clicked in
        // the middle.
        var closable = desktop.Screen.CaptureWhen(window, desktop.Artifact("ads-closable.png"), static s => Near(s, s_onCloseButton, s_closeButton), TimeSpan.FromSeconds(10));
        Assert.True(Near(closable, s_onCloseButton, s_closeButton), $"no close button: {closable.Path}\n{game.Describe()}");
        desktop.Mouse.Click(window, s_closeButtonMiddle.X, s_closeButtonMiddle.Y);
        var closed = desktop.Screen.CaptureWhen(window, desktop.Artifact("ads-closed.png"), static s => !Near(s, s_open, s_advert), TimeSpan.FromSeconds(10));
        Assert.False(Near(closed, s_open, s_advert), $"the advert is still there after the click: {closed.Path}\n{game.Describe()}");

        // The log is read only after the game has ended, so lines written while it shuts down are
        // searched too.
        Assert.Equal(0, game.Quit(TimeSpan.FromSeconds(30)));
        var log = File.ReadAllText(Path.Combine(data.Path, "logs", "velmora.log"));
        Assert.Contains("stand-in advert (kidoz interstitial) was closed", log, StringComparison.Ordinal);
        Assert.DoesNotContain("warning:", game.Output, StringComparison.Ordinal);
        foreach (var secret in s_secrets)
        {
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, game.Output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Clicks a door and returns 0.8 seconds after the new scene's line has appeared, which holds
    /// back the next click or screenshot. The visit is how many such lines the output must hold by
    /// then, counted from launch, not from this click.
    /// </summary>
    private void GoThrough(GameWindow window, (int X, int Y) door, GameProcess game, string scene, int visit)
    {
        desktop.Mouse.Click(window, door.X, door.Y);
        WaitForScene(game, scene, visit);
        Thread.Sleep(800);
    }

    /// <summary>
    /// More lines than asked for also pass. On a timeout the failure names the missing line and
    /// describes the game.
    /// </summary>
    private static void WaitForScene(GameProcess game, string scene, int visit)
    {
        var line = $"The scene \"{scene}\" was drawn";
        Assert.True(
            Wait.Until(() => Count(game.Output, line) >= visit, s_sceneTimeout),
            $"no \"{line}\" for visit {visit}\n{game.Describe()}");
    }

    /// <summary>
    /// Counts matches that do not overlap by resuming the search behind each one. A match at the
    /// very end is fine, as IndexOf accepts the text's length as a start and returns -1. The line
    /// must not be empty, or the search would never move on.
    /// </summary>
    private static int Count(string text, string line)
    {
        var count = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Reads one pixel and allows a small colour distance, so a slight difference in rendering does
    /// not count as a mismatch.
    /// </summary>
    private static bool Near(Screenshot shot, (int X, int Y) point, Rgb colour) => shot.At(point.X, point.Y).DistanceTo(colour) <= 8;
}
