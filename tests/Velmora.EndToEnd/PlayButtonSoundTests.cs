using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>A real mouse click on the demo's Play button makes a real sound on the sound device.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayButtonSoundTests(DesktopFixture desktop)
{
    [Fact]
    public void A_click_on_Play_sounds_within_a_second_of_the_release_and_not_before()
    {
        using var game = GameProcess.Start(desktop);
        var window = game.WaitForWindow();
        var play = DemoScene.Probes.Single(static p => p.Node == "Canvas/Play");
        // Once the button is drawn the scene is running and reads the mouse.
        var shot = desktop.Screen.CaptureWhen(
            window, desktop.Artifact("play-click.png"), s => s.At(play.X, play.Y).DistanceTo(play.Expected) <= DemoScene.Tolerance, TimeSpan.FromSeconds(10));
        Assert.True(shot.At(play.X, play.Y).DistanceTo(play.Expected) <= DemoScene.Tolerance, $"the Play button is not drawn: {shot.Path}\n{game.Describe()}");

        double releasedAt;
        SoundLevels levels;
        desktop.Sound.StartRecording(desktop.Artifact("play-click.wav"));
        try
        {
            // A quiet stretch first, so a sound that is there regardless of the click shows up as too early.
            Thread.Sleep(500);
            desktop.Mouse.MoveTo(window, DemoScene.PlayButton.X, DemoScene.PlayButton.Y);
            Thread.Sleep(50);
            desktop.Mouse.Press();
            Thread.Sleep(Mouse.DefaultHold);
            releasedAt = desktop.Sound.RecordedSeconds;
            desktop.Mouse.Release();
            Thread.Sleep(1500);
        }
        finally
        {
            levels = desktop.Sound.StopRecording();
        }

        var first = levels.FirstSoundAt();
        var context = string.Create(CultureInfo.InvariantCulture, $"released at {releasedAt:0.000} s of the recording; {levels.Describe()}\n{game.Describe()}");
        Assert.True(first != null, $"no sound at all: {context}");
        // Windows that end before the release hold only what came before the click (the press included).
        Assert.True(levels.LoudestRms(0, releasedAt - levels.WindowSeconds) <= SoundLevels.SilenceRms, $"sound before the click: {context}");
        Assert.True(first <= releasedAt + 1.0, $"the sound came later than a second after the click: {context}");
    }
}
