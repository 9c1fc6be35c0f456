using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>
/// A stretch of play recorded in the shipped check-in hall plays back headless to the same saves, byte for byte:
/// the input, the frame times and the draws (the scale shows a random weight) all come from the recording.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private static readonly Vector2 s_screen = new(1280, 720);
    private readonly TempFolder m_folder = new("velmora-replay");

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public async Task A_recorded_stretch_of_play_replays_headless_to_the_same_saves_byte_for_byte()
    {
        var recording = m_folder.Join("play.rec");
        var played = m_folder.Join("played");

        // A torn save is moved aside as the run starts: the replay must name the kept file alike.
        Directory.CreateDirectory(played);
        File.WriteAllText(Path.Join(played, "kivdata.txt"), "{\"m_sceneData\": [");
        Record(recording, played);

        var replayed = new DataFolder(m_folder.Join("replayed"));
        var loaded = Replays.Prepare(recording, replayed);
        Assert.NotNull(loaded);
        Assert.True(loaded.IsComplete);

        // The replay runs in a later second than the recording began, so only the recording's clock names the kept file alike.
        while (DateTimeOffset.UtcNow.ToUnixTimeSeconds() <= loaded.Header.StartMilliseconds / 1000)
        {
            await Task.Delay(50);
        }

        Assert.Equal(0, Replays.PlayHeadless(loaded, GameRoot.ShippedContent, replayed));

        var names = FileNames(played);
        Assert.Contains("kivdata.txt", names);
        Assert.Contains(names, name => name.StartsWith("kivdata.txt.bad-", StringComparison.Ordinal));
        Assert.Equal(names, FileNames(replayed.Root));
        Assert.All(names, name => Assert.Equal(File.ReadAllBytes(Path.Join(played, name)), File.ReadAllBytes(Path.Join(replayed.Root, name))));
    }

    [Fact]
    public void A_replay_never_overwrites_saves_and_a_damaged_recording_is_refused_by_its_line()
    {
        var recording = m_folder.Join("play.rec");
        Record(recording, m_folder.Join("played"));

        var used = new DataFolder(m_folder.Join("used"));
        used.WriteAllText("kivdata.txt", "{}");
        Assert.Null(Replays.Prepare(recording, used));
        Assert.Equal("{}", used.ReadAllText("kivdata.txt"));

        var lines = File.ReadAllLines(recording);
        lines[5] = "7 t not-a-number";
        File.WriteAllLines(recording, lines);
        Assert.Null(PlayRecording.Read(recording, out var error));
        Assert.StartsWith("line 6:", error, StringComparison.Ordinal);
    }

    private static string[] FileNames(string folder) =>
        [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>A child in the hall: bags onto the scale one after another, then the suitcase onto the belt and a tap on the bell.</summary>
    private static void Record(string recording, string dataFolder)
    {
        ConsentGiven.In(dataFolder);
        var data = new DataFolder(dataFolder);
        var game = GameRoot.Load(GameRoot.ShippedContent);
        using var recorder = PlayRecorder.Create(recording, data, "checkin", s_screen, out var error);
        Assert.True(recorder != null, error);
        data.Clock = recorder.Clock;
        var services = game.Services(data, new RecordingLinkOpener(), new SilentAudioDevice(), clock: recorder.Clock);
        using var web = services.Web;
        var host = new HeadlessHost(game.Scenes, services, s_screen) { FrameTime = 1f / 60f };
        host.Stage.Recorder = recorder;
        Assert.True(host.Start("checkin"));
        host.Step();
        var play = host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Play")!;
        SceneNode Thing(string name) => play.GetComponentsInChildren<KivObject>().Single(o => o.Name == name).Node;
        foreach (var bag in new[] { "Bag_Backpack", "Bag_Duffel", "Bag_Trolley" })
        {
            host.Pointer.PressOn(Thing(bag));
            host.Pointer.DragTo(play.Find("Scale/ScalePlate")!, steps: 8);
            host.RunSeconds(1f);
            host.Pointer.PressOn(Thing(bag));
            host.Pointer.DragTo(PointerSimulator.ScreenPointOf(Thing(bag)) + new Vector2(-200, 0), steps: 8);
            host.RunSeconds(0.5f);
        }

        host.Pointer.PressOn(Thing("Bag_Suitcase"));
        host.Pointer.DragTo(play.Find("Scale/ScalePlate")!, steps: 8);
        host.RunSeconds(2f);
        host.Stage.Stop();
        OrvEngine.On(host.Stage)?.Node.Destroy();
    }
}
