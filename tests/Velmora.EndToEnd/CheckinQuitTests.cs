using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// Nothing the child did is lost without the S key: closing the window or stopping the program saves, and a child
/// hammering the screen costs at most one save every two seconds.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CheckinQuitTests(DesktopFixture desktop)
{
    [Theory]
    [InlineData("the window's close button")]
    [InlineData("SIGTERM")]
    public void What_the_child_did_is_there_again_after_the_program_ends_without_S(string ending)
    {
        using var data = new TempFolder("velmora-quit");
        using (var game = GameProcess.StartScene(desktop, "checkin", data.Path))
        {
            var window = game.WaitForWindow();
            var start = desktop.Screen.CaptureWhen(window, desktop.Artifact("quit-start.png"), s => CheckinHallTests.Mismatches(s, CheckinHallTests.s_before).Length == 0, TimeSpan.FromSeconds(15));
            CheckinHallTests.AssertShows(start, CheckinHallTests.s_before, game);

            // The first frames of a fresh launch are slow; a child's first drag comes a moment after the hall shows too.
            Thread.Sleep(1000);

            // The second drop follows the first within two seconds, so only the program's end can save it.
            desktop.Mouse.Drag(window, CheckinHallTests.s_suitcase, CheckinHallTests.s_aboveBelt);
            desktop.Mouse.Drag(window, CheckinHallTests.s_grandfather, CheckinHallTests.s_aboveBench);
            Thread.Sleep(500);
            desktop.Screen.Capture(window, desktop.Artifact($"quit-played-{ending.Split(' ')[0]}.png"));
            if (ending == "SIGTERM")
            {
                Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
            }
            else
            {
                WindowClose.Request(desktop.Display, window);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
            }
        }

        var saved = Path.Combine(data.Path, "kivdata.txt");
        Assert.Equal(("belt", "seat_right"), (CheckinHallTests.ColliderAreaOf(saved, "Bag_Suitcase"), CheckinHallTests.ColliderAreaOf(saved, "Passenger_Grandparent")));
        using var again = GameProcess.StartScene(desktop, "checkin", data.Path);
        var shot = desktop.Screen.CaptureWhen(again.WaitForWindow(), desktop.Artifact("quit-reloaded.png"), s => CheckinHallTests.Mismatches(s, CheckinHallTests.s_after).Length == 0, TimeSpan.FromSeconds(15));
        CheckinHallTests.AssertShows(shot, CheckinHallTests.s_after, again);
    }

    [Fact]
    public void A_child_hammering_the_hall_for_twenty_seconds_causes_at_most_one_save_every_two_seconds()
    {
        using var data = new TempFolder("velmora-hammer");
        using var game = GameProcess.StartScene(desktop, "checkin", data.Path);
        var window = game.WaitForWindow();

        // A first launch writes every persister's defaults at start; the count begins with the child's play.
        Thread.Sleep(1000);
        using var watch = new SaveWatch(data.Path);
        var random = new Random(11);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var drags = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            (int, int) Anywhere() => (random.Next(20, window.Width - 20), random.Next(20, window.Height - 20));
            desktop.Mouse.Drag(window, Anywhere(), Anywhere(), steps: random.Next(2, 8), stepTime: TimeSpan.FromMilliseconds(20));
            drags++;
        }

        Thread.Sleep(2500);
        var saves = watch.Saves();
        var gaps = saves.Zip(saves.Skip(1), static (a, b) => b - a).ToArray();
        var context = string.Create(CultureInfo.InvariantCulture, $"{drags} drags, saves at {string.Join(", ", saves.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture)))} s\n{game.Describe()}");
        Assert.True(saves.Count >= 2, $"play was not saved while it went on: {context}");
        Assert.True(gaps.All(static g => g >= 1.9), $"two saves less than two seconds apart: {context}");
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, context);
        Assert.DoesNotContain("error", game.Output, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_the_game_plays_on_and_the_last_line_and_exit_status_say_so()
    {
        using var data = new TempFolder("velmora-unwritable");
        Directory.CreateDirectory(Path.Combine(data.Path, "kivdata.txt"));
        // Enough frames that the drag is over well before the program ends by itself.
        using var game = GameProcess.StartScene(desktop, "checkin", data.Path, "--frames", "300");
        var window = game.WaitForWindow();
        Thread.Sleep(1000);
        desktop.Mouse.Drag(window, CheckinHallTests.s_suitcase, CheckinHallTests.s_aboveBelt);

        var status = game.WaitForExit(TimeSpan.FromSeconds(30));
        var lines = game.Output.Split('\n');
        Assert.True(status == 1, game.Describe());
        Assert.Single(lines, l => l.Contains("kivdata.txt could not be written", StringComparison.Ordinal));
        Assert.Matches(@"; \d+ save files? written, [1-9]\d* saves? failed$", lines.Last(l => l.Length > 0).TrimEnd());
        Assert.Contains(lines, l => l.Contains("Velmora stopped after 300 frames", StringComparison.Ordinal));
    }
}
