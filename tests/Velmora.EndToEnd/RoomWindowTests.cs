using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// In the real window, with the real mouse: a child drags a thing onto the place that takes it, which keeps it there
/// in the save, and clicks a thing that sounds. The gate lounge's reader takes a boarding pass and the microphone
/// rings the boarding chime, whose first note is C5, rung for almost half a second before the next joins it; the
/// baggage claim's carousel takes the trolley's bag and the arrivals sign sounds the buzzer, whose "ding" is E5 for a
/// fifth of a second (its "dong" and the carousel's low rumble come after it, so the claim plays without music).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RoomWindowTests(DesktopFixture desktop)
{
    [Theory]
    [InlineData("gate", "Canvas/Play/Pass1", "Canvas/Play/Desk/Scanner/ScannerSlot", "reader", "Canvas/Play/Desk/Mic", 523.25, 0.3, false)]
    [InlineData("claim", "Canvas/Play/Trolley/TrolleyDeck/Bag_Round", "Canvas/Play/Carousel/Ring", "carousel", "Canvas/Play/Buzzer", 659.26, 0.4, true)]
    public void A_thing_dragged_onto_its_place_is_saved_there_and_a_click_on_a_sounding_thing_rings_its_note(
        string scene, string thing, string place, string area, string sounding, double note, double span, bool musicOff)
    {
        var points = WindowPoints.Of(scene, thing, place, sounding);
        using var data = new TempFolder("velmora-" + scene);
        if (musicOff)
        {
            MusicSwitchedOff.In(data.Path);
        }

        using var game = GameProcess.StartScene(desktop, scene, data.Path);
        var window = game.WaitForWindow();
        var line = "The first frame was drawn";
        Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(15)), $"no \"{line}\"\n{game.Describe()}");

        // The first frames of a fresh launch are slow on a busy machine; a child's first touch comes a moment later too.
        Thread.Sleep(1000);
        desktop.Mouse.Drag(window, points[thing], points[place]);
        Thread.Sleep(1000);

        var recording = desktop.Artifact($"{scene}-sound.wav");
        double clicked;
        desktop.Sound.StartRecording(recording);
        try
        {
            Thread.Sleep(1200);
            clicked = desktop.Sound.RecordedSeconds;
            desktop.Mouse.Click(window, points[sounding].X, points[sounding].Y);
            Thread.Sleep(1500);
        }
        finally
        {
            desktop.Sound.StopRecording();
        }

        desktop.Screen.Capture(window, desktop.Artifact($"{scene}-played.png"));
        desktop.Mouse.Key(window, "s");
        var saved = Path.Combine(data.Path, "kivdata.txt");
        var id = thing[(thing.LastIndexOf('/') + 1)..];
        Wait.Until(() => CheckinHallTests.ColliderAreaOf(saved, id) == area, TimeSpan.FromSeconds(5));
        Assert.Equal(area, CheckinHallTests.ColliderAreaOf(saved, id));
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());

        var before = SoundLevels.ToneShare(recording, clicked - span, clicked, note);
        var after = SoundLevels.ToneShare(recording, clicked, clicked + span, note);
        var context = string.Create(CultureInfo.InvariantCulture, $"{note} Hz share {before:0.000} in the {span} s before the click, {after:0.000} after, clicked at {clicked:0.000} s of {recording}\n{game.Describe()}");
        Assert.True(after > 0.05 && after > before * 3, $"no sound after the click on {sounding}: {context}");
    }
}
