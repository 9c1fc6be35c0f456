/*
 * Plays the check-in scene with real mouse input while recording it, then feeds the recording to a
 * second, headless run. Each run gets its own data folder inside one temporary folder, so the two
 * sets of saves can be compared afterwards. The windowed run must have quit before the replay
 * starts, because the replay reads the recording that run wrote.
 */
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>Play recorded in the real window, with real mouse events, replays headless to the same save files, byte for byte.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ReplayWindowTests(DesktopFixture desktop)
{
    [Fact]
    public void Play_recorded_in_the_window_replays_headless_to_the_same_saves()
    {
        using var folder = new TempFolder("velmora-replay");
        var recording = folder.Join("hall.rec");
        var played = folder.Join("played");
        Directory.CreateDirectory(played);
        using (var game = GameProcess.StartScene(desktop, "checkin", played, "--record", recording))
        {
            var window = game.WaitForWindow();
            Thread.Sleep(1000);
            desktop.Mouse.Drag(window, CheckinHallTests.s_suitcase, CheckinHallTests.s_aboveBelt);
            desktop.Mouse.Drag(window, CheckinHallTests.s_grandfather, CheckinHallTests.s_aboveBench);
            desktop.Mouse.Click(window, 640, 200);
            Thread.Sleep(1500);
            // An exit code of 0 shows the game has ended by itself, so its recording and saves are
            // read below only after it stopped writing.
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        var replayed = folder.Join("replayed");
        var result = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(120), "--data-dir", replayed, "--replay", recording, "--headless");
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Velmora replayed", result.Output, StringComparison.Ordinal);

        var saved = Path.Combine(played, "kivdata.txt");
        // Checks that both drags landed. Without this, two runs in which nothing moved could match
        // and still pass.
        Assert.Equal(("belt", "seat_right"), (CheckinHallTests.ColliderAreaOf(saved, "Bag_Suitcase"), CheckinHallTests.ColliderAreaOf(saved, "Passenger_Grandparent")));
        // Directory.GetFiles promises no order, so both lists are sorted before they are compared.
        // Equal lists also mean the byte comparison below misses no file of either run.
        var names = Directory.GetFiles(played).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(names, Directory.GetFiles(replayed).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        Assert.All(names, name => Assert.True(
            File.ReadAllBytes(Path.Join(played, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Join(replayed, name))),
            $"{name} differs:\n{File.ReadAllText(Path.Join(played, name))}\n{File.ReadAllText(Path.Join(replayed, name))}"));
    }
}
