using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// In the real window, with the real mouse: a child lifts the bag off the baggage claim's trolley onto the carousel,
/// which takes it and keeps it there in the save, and taps the arrivals sign, which sounds the buzzer.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ClaimWindowTests(DesktopFixture desktop)
{
    [Fact]
    public void A_bag_dragged_onto_the_carousel_is_saved_riding_it_and_a_tap_on_the_sign_sounds_the_buzzer()
    {
        var points = WindowPoints.Of("claim", "Canvas/Play/Trolley/TrolleyDeck/Bag_Round", "Canvas/Play/Carousel/Ring", "Canvas/Play/Buzzer");
        using var data = new TempFolder("velmora-claim");
        MusicSwitchedOff.In(data.Path);
        using var game = GameProcess.StartScene(desktop, "claim", data.Path);
        var window = game.WaitForWindow();
        var line = "The first frame was drawn";
        Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(15)), $"no \"{line}\"\n{game.Describe()}");

        // The first frames of a fresh launch are slow on a busy machine; a child's first touch comes a moment later too.
        Thread.Sleep(1000);
        desktop.Mouse.Drag(window, points["Canvas/Play/Trolley/TrolleyDeck/Bag_Round"], points["Canvas/Play/Carousel/Ring"]);
        Thread.Sleep(1000);

        var recording = desktop.Artifact("claim-buzzer.wav");
        double tapped;
        desktop.Sound.StartRecording(recording);
        try
        {
            Thread.Sleep(1200);
            tapped = desktop.Sound.RecordedSeconds;
            desktop.Mouse.Click(window, points["Canvas/Play/Buzzer"].X, points["Canvas/Play/Buzzer"].Y);
            Thread.Sleep(1500);
        }
        finally
        {
            desktop.Sound.StopRecording();
        }

        desktop.Screen.Capture(window, desktop.Artifact("claim-played.png"));
        desktop.Mouse.Key(window, "s");
        var saved = Path.Combine(data.Path, "kivdata.txt");
        Wait.Until(() => CheckinHallTests.ColliderAreaOf(saved, "Bag_Round") == "carousel", TimeSpan.FromSeconds(5));
        Assert.Equal("carousel", CheckinHallTests.ColliderAreaOf(saved, "Bag_Round"));
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());

        // The buzzer's "ding" is E5 for a fifth of a second; its "dong" and the carousel's low rumble come after it.
        var before = SoundLevels.ToneShare(recording, tapped - 0.4, tapped, 659.26);
        var after = SoundLevels.ToneShare(recording, tapped, tapped + 0.4, 659.26);
        var context = string.Create(CultureInfo.InvariantCulture, $"E5 share {before:0.000} in the 0.4 s before the tap, {after:0.000} after, tapped at {tapped:0.000} s of {recording}\n{game.Describe()}");
        Assert.True(after > 0.05 && after > before * 3, $"no buzzer after the tap on the sign: {context}");
    }
}
