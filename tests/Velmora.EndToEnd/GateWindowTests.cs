using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// In the real window, with the real mouse: a child drags a boarding pass onto the gate lounge's reader, which takes
/// it and keeps it there in the save, and clicks the desk's microphone, which rings the boarding chime.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class GateWindowTests(DesktopFixture desktop)
{
    [Fact]
    public void A_pass_dragged_onto_the_reader_is_saved_in_it_and_a_click_on_the_microphone_rings_the_boarding_chime()
    {
        var points = WindowPoints.Of("gate", "Canvas/Play/Pass1", "Canvas/Play/Desk/Scanner/ScannerSlot", "Canvas/Play/Desk/Mic");
        using var data = new TempFolder("velmora-gate");
        using var game = GameProcess.StartScene(desktop, "gate", data.Path);
        var window = game.WaitForWindow();
        var line = "The first frame was drawn";
        Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(15)), $"no \"{line}\"\n{game.Describe()}");

        // The first frames of a fresh launch are slow on a busy machine; a child's first touch comes a moment later too.
        Thread.Sleep(1000);
        desktop.Mouse.Drag(window, points["Canvas/Play/Pass1"], points["Canvas/Play/Desk/Scanner/ScannerSlot"]);
        Thread.Sleep(1000);

        var recording = desktop.Artifact("gate-boarding.wav");
        double clicked;
        desktop.Sound.StartRecording(recording);
        try
        {
            Thread.Sleep(1200);
            clicked = desktop.Sound.RecordedSeconds;
            desktop.Mouse.Click(window, points["Canvas/Play/Desk/Mic"].X, points["Canvas/Play/Desk/Mic"].Y);
            Thread.Sleep(1500);
        }
        finally
        {
            desktop.Sound.StopRecording();
        }

        desktop.Screen.Capture(window, desktop.Artifact("gate-played.png"));
        desktop.Mouse.Key(window, "s");
        var saved = Path.Combine(data.Path, "kivdata.txt");
        Wait.Until(() => CheckinHallTests.ColliderAreaOf(saved, "Pass1") == "reader", TimeSpan.FromSeconds(5));
        Assert.Equal("reader", CheckinHallTests.ColliderAreaOf(saved, "Pass1"));
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());

        // The chime's first note is C5, rung for almost half a second before the next joins it.
        var before = SoundLevels.ToneShare(recording, clicked - 0.3, clicked, 523.25);
        var after = SoundLevels.ToneShare(recording, clicked, clicked + 0.3, 523.25);
        var context = string.Create(CultureInfo.InvariantCulture, $"C5 share {before:0.000} in the 0.3 s before the click, {after:0.000} after, clicked at {clicked:0.000} s of {recording}\n{game.Describe()}");
        Assert.True(after > 0.05 && after > before * 3, $"no boarding chime after the click on the microphone: {context}");
    }
}
