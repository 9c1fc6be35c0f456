using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// A child taps the check-in agent and hears her, goes through the door to the security checkpoint, taps the arch and
/// hears it, and comes back through the checkpoint's door to the hall as it was left: all with the real mouse in the
/// real window, with real sound. The music was switched off on an earlier launch.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DoorsAndTapsTests(DesktopFixture desktop)
{
    private static readonly TimeSpan s_sceneTimeout = TimeSpan.FromSeconds(15);

    [Fact]
    public void Taps_on_the_agent_and_the_arch_sound_and_the_doors_lead_to_the_checkpoint_and_back_to_the_hall_as_it_was_left()
    {
        var hall = WindowPoints.Of("checkin", "Canvas/Play/Agent", "Canvas/Play/DoorSecurity");
        var checkpoint = WindowPoints.Of("security", "Canvas/Play/Arch/LampTouch", "Canvas/Play/DoorHall/DoorTouch");
        using var data = new TempFolder("velmora-doors");
        MusicSwitchedOff.In(data.Path);
        using var game = GameProcess.StartScene(desktop, "checkin", data.Path);
        var window = game.WaitForWindow();
        CheckinHallTests.AssertShows(
            desktop.Screen.CaptureWhen(window, desktop.Artifact("doors-hall.png"), s => CheckinHallTests.Mismatches(s, CheckinHallTests.s_before).Length == 0, s_sceneTimeout),
            CheckinHallTests.s_before, game);

        // The first frames of a fresh launch are slow on a busy machine; a child's first touch comes a moment after the hall shows too.
        Thread.Sleep(1000);
        desktop.Mouse.Drag(window, CheckinHallTests.s_suitcase, CheckinHallTests.s_aboveBelt);
        Thread.Sleep(1000);

        // "Hel-lo": E5, then A5 0.2 s later.
        AssertSounds(window, hall["Canvas/Play/Agent"], "agent-hello", 880.0, game);

        desktop.Mouse.Click(window, hall["Canvas/Play/DoorSecurity"].X, hall["Canvas/Play/DoorSecurity"].Y);
        WaitForScene(game, "security");
        Thread.Sleep(1000);

        // The first tap rings the arch red with two beeps on E5's neighbour, 660 Hz.
        AssertSounds(window, checkpoint["Canvas/Play/Arch/LampTouch"], "arch-beep", 660.0, game);

        desktop.Mouse.Click(window, checkpoint["Canvas/Play/DoorHall/DoorTouch"].X, checkpoint["Canvas/Play/DoorHall/DoorTouch"].Y);
        WaitForScene(game, "checkin");
        var back = desktop.Screen.CaptureWhen(window, desktop.Artifact("doors-back.png"), s => CheckinHallTests.Mismatches(s, CheckinHallTests.s_after[..1]).Length == 0, s_sceneTimeout);
        CheckinHallTests.AssertShows(back, CheckinHallTests.s_after[..1], game);
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
    }

    private static void WaitForScene(GameProcess game, string scene)
    {
        var line = $"The scene \"{scene}\" was drawn";
        Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), s_sceneTimeout), $"no \"{line}\"\n{game.Describe()}");
    }

    /// <summary>A tap at a window point is followed, within a second, by its sound's tone, which the second before it lacks.</summary>
    private void AssertSounds(GameWindow window, (int X, int Y) at, string name, double tone, GameProcess game)
    {
        var recording = desktop.Artifact(name + ".wav");
        double pressed;
        desktop.Sound.StartRecording(recording);
        try
        {
            Thread.Sleep(1200);
            pressed = desktop.Sound.RecordedSeconds;
            desktop.Mouse.Click(window, at.X, at.Y);
            Thread.Sleep(1500);
        }
        finally
        {
            desktop.Sound.StopRecording();
        }

        var before = SoundLevels.ToneShare(recording, pressed - 1.0, pressed, tone);
        var after = SoundLevels.ToneShare(recording, pressed, pressed + 1.0, tone);
        var context = string.Create(CultureInfo.InvariantCulture, $"{tone} Hz share {before:0.000} in the second before the tap, {after:0.000} in the second after, tapped at {pressed:0.000} s of {recording}\n{game.Describe()}");
        Assert.True(after > 0.05 && after > before * 3, $"no {name} sound after the tap: {context}");
    }
}
