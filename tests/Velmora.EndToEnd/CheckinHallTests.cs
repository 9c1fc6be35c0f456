using System.Globalization;
using System.Text.Json;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// A child plays in the check-in hall with the real mouse, saves with S, quits, and finds everything where it was
/// on the next launch. Window points are canvas points at scale 2/3, y down (see <see cref="DemoScene"/>).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CheckinHallTests(DesktopFixture desktop)
{
    private const int Tolerance = 24;

    // The red suitcase stands on the floor at canvas (90, -425) and goes onto the belt, which carries it to the tunnel.
    internal static readonly (int X, int Y) s_suitcase = (700, 643);
    internal static readonly (int X, int Y) s_aboveBelt = (1110, 450);

    // The grandfather queues at canvas (-500, -230) and sits down on the bench's right half.
    internal static readonly (int X, int Y) s_grandfather = (310, 520);
    internal static readonly (int X, int Y) s_aboveBench = (330, 330);

    private static readonly Rgb s_red = Rgb.Parse("#F76468");
    private static readonly Rgb s_green = Rgb.Parse("#5ACB6E");

    internal static readonly Probe[] s_before =
    [
        new("the suitcase on the floor", 690, 620, Rgb.Parse("#FF6B6B"), "Bag_Suitcase"),
        new("the grandfather's coat at the queue", 320, 540, Rgb.Parse("#35A452"), "Passenger_Grandparent"),
        new("the wall above the belt", 1120, 470, Rgb.Parse("#F6DDB8"), "Hall/Windows"),
    ];

    internal static readonly Probe[] s_after =
    [
        new("the suitcase on the belt", 1120, 470, s_red, "Bag_Suitcase"),
        new("the grandfather's coat, sitting on the bench", 300, 380, s_green, "Passenger_Grandparent"),
        new("the counter where the suitcase stood", 690, 620, Rgb.Parse("#2FAFA9"), "Counter"),
    ];

    [Fact]
    public void Things_dragged_onto_the_belt_and_the_bench_stick_with_a_sound_and_are_there_again_after_a_save_and_a_new_launch()
    {
        using var data = new TempFolder("velmora-hall");
        double released;
        string recording = desktop.Artifact("hall-play.wav");
        using (var game = GameProcess.StartScene(desktop, "checkin", data.Path))
        {
            var window = game.WaitForWindow();
            AssertShows(desktop.Screen.CaptureWhen(window, desktop.Artifact("hall-start.png"), s => Mismatches(s, s_before).Length == 0, TimeSpan.FromSeconds(15)), s_before, game);

            // The first frames of a fresh launch are slow on a busy machine; a child's first drag comes a moment after the hall shows too.
            Thread.Sleep(1000);
            desktop.Mouse.Drag(window, s_suitcase, s_aboveBelt);
            Thread.Sleep(1000);
            desktop.Sound.StartRecording(recording);
            try
            {
                desktop.Mouse.Drag(window, s_grandfather, s_aboveBench);
                released = desktop.Sound.RecordedSeconds;
                Thread.Sleep(1500);
            }
            finally
            {
                desktop.Sound.StopRecording();
            }

            AssertShows(desktop.Screen.Capture(window, desktop.Artifact("hall-played.png")), s_after, game);
            desktop.Mouse.Key(window, "s");
            var saved = Path.Combine(data.Path, "kivdata.txt");
            Wait.Until(() => ColliderAreaOf(saved, "Bag_Suitcase") == "belt", TimeSpan.FromSeconds(5));
            Assert.Equal(("belt", "seat_right"), (ColliderAreaOf(saved, "Bag_Suitcase"), ColliderAreaOf(saved, "Passenger_Grandparent")));
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        // The stick sound is two bell notes, G5 then D6, after a glide of 0.3 s; the drop's sweep ends before that.
        var from = released + 0.35;
        var stick = SoundLevels.ToneShare(recording, from, from + 0.8, 1174.66);
        var between = SoundLevels.ToneShare(recording, from, from + 0.8, 1000);
        var context = string.Create(CultureInfo.InvariantCulture, $"D6 share {stick:0.000}, 1 kHz share {between:0.000}, released at {released:0.000} s of {recording}");
        Assert.True(stick > 0.05 && stick > between * 10, $"no stick sound after the drop on the bench: {context}");

        using (var again = GameProcess.StartScene(desktop, "checkin", data.Path))
        {
            var window = again.WaitForWindow();
            var shot = desktop.Screen.CaptureWhen(window, desktop.Artifact("hall-reloaded.png"), s => Mismatches(s, s_after).Length == 0, TimeSpan.FromSeconds(15));
            AssertShows(shot, s_after, again);
        }
    }

    internal static string[] Mismatches(Screenshot shot, IEnumerable<Probe> probes) =>
        [.. probes.Where(p => shot.At(p.X, p.Y).DistanceTo(p.Expected) > Tolerance).Select(p => $"{p}: {shot.At(p.X, p.Y)}, not {p.Expected}")];

    internal static void AssertShows(Screenshot shot, IEnumerable<Probe> probes, GameProcess game)
    {
        var mismatches = Mismatches(shot, probes);
        Assert.True(mismatches.Length == 0, $"{string.Join('\n', mismatches)}\nScreenshot: {shot.Path}\n{game.Describe()}");
    }

    /// <summary>The surface a thing was saved on, from the play save file, or null.</summary>
    internal static string? ColliderAreaOf(string saveFile, string id)
    {
        if (!File.Exists(saveFile))
        {
            return null;
        }

        using var save = JsonDocument.Parse(File.ReadAllText(saveFile));
        var thing = save.RootElement.GetProperty("m_sceneData").EnumerateArray()
            .SelectMany(static scene => scene.GetProperty("m_saveables").EnumerateArray())
            .FirstOrDefault(o => o.GetProperty("id").GetString() == id);
        return thing.ValueKind == JsonValueKind.Undefined
            ? null
            : thing.GetProperty("kv").EnumerateArray().Where(static kv => kv.GetProperty("k").GetString() == "collider_area").Select(static kv => kv.GetProperty("v").GetString()).FirstOrDefault();
    }
}
