/*
 * Tests recording a run to a file and playing it back, and how damaged or cut-off recordings are
 * read. The round trip runs the same `Play` script twice: live with a recorder attached to the
 * stage, then with a `PlayReplay` supplying the input and frame lengths. The recorder has to be
 * disposed before its file is read, and the replay begun before its first frame. Other tests parse
 * recordings from text and check the error or the partial result. Files go to a temporary folder
 * that is removed after each test.
 */
using System.Numerics;
using Orvane.Platform.Tests.Input;
using Orvane.Testing;
using static Orvane.Platform.Tests.Input.PointerWorld;

namespace Orvane.Platform.Tests.Recording;

public sealed class PlayRecordingTests : IDisposable
{
    private readonly TempFolder m_folder = new("orvane-recording");

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_recorded_run_played_back_routes_the_same_events_at_the_same_frames_and_keeps_the_data_folders_own_files()
    {
        var data = new DataFolder(m_folder.Join("data"));
        data.WriteAllText("save.txt", "saved");
        // Placed under logs to show what is left out: the recording's header must list save.txt
        // alone.
        data.WriteAllText("logs/old.log", "not a save");
        var path = m_folder.Join("run.rec");

        var recorded = new PointerWorld();
        var recorder = PlayRecorder.Create(path, data, "Main", new Vector2(1280, 720), out var error);
        // `error` is passed as the assert's message, so a failure to create the recorder shows its
        // reason.
        Assert.True(recorder != null, error);
        recorded.Stage.Recorder = recorder;
        var (frames, keys) = Play(recorded, live: true);
        // The stage stops while the recorder is still attached and open. Only then is the recorder
        // disposed and the file read, and the recording must report itself complete.
        recorded.Stage.Stop();
        recorder.Dispose();

        var recording = PlayRecording.Read(path, out error);
        Assert.True(recording != null, error);
        Assert.True(recording.IsComplete);
        Assert.Equal(["save.txt"], recording.Header.Files.Keys);
        Assert.Equal(recorded.Stage.FrameCount, recording.FrameCount);
        Assert.Equal(new Vector2(1280, 720), new Vector2(recording.Header.Width, recording.Header.Height));

        var replayed = new PointerWorld();
        var replay = new PlayReplay(recording);
        replay.Begin();
        var (replayedFrames, replayedKeys) = Play(replayed, live: false, replay);
        // Each line holds frame number, kind, position and frame length, so an event that arrives
        // a frame late or with another length fails here.
        Assert.Equal(frames, replayedFrames);
        Assert.Equal(keys, replayedKeys);
        // The live script enlarges the screen half-way. The replayed stage can only have the same
        // size if the playback applied that change as well.
        Assert.Equal(recorded.Stage.ScreenSize, replayed.Stage.ScreenSize);
        Assert.Equal(recorder.Clock.GetUtcNow(), replay.Clock.GetUtcNow());
    }

    [Fact]
    public void Recording_frames_and_input_allocates_nothing_once_warm()
    {
        var world = new PointerWorld();
        using var recorder = PlayRecorder.Create(m_folder.Join("run.rec"), new DataFolder(m_folder.Join("data")), "Main", new Vector2(1280, 720), out _);
        world.Stage.Recorder = recorder;
        var box = Box(Canvas("Canvas"), "Box");
        world.Listen(box);
        world.Load(box.Parent!);
        void Second()
        {
            for (var i = 0; i < 60; i++)
            {
                world.Stage.Pointer.Press(0, ScreenCentre);
                world.Stage.Pointer.Move(0, ScreenCentre + new Vector2(i, 0.5f));
                world.Stage.Pointer.Release(0, ScreenCentre);
                world.Stage.Keyboard.Press(Key.S);
                world.Stage.RunFrame(1f / 60f);
            }
        }

        // The first run warms up the code and lets the event list grow. Clearing a list keeps its
        // capacity, so the second run, with the same number of events, adds to it without
        // allocating.
        Second();
        world.Events.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Second();
        world.Events.Clear();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("play 1\n", "line 1:")]
    [InlineData("orvane-recording 1\n{ not json\n", "line 2:")]
    [InlineData("orvane-recording 1\n{\"Width\":0,\"Height\":720}\n", "line 2: the screen size")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720,\"Files\":{\"../escape.txt\":\"AA==\"}}\n", "line 2: the starting file")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720,\"Files\":{\"save.txt\":\"not base 64!\"}}\n", "line 2: the starting file")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n2 t 0.016\n", "line 3: frame 2 out of turn")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 t 0\n", "line 3: not a well-formed")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 t NaN\n", "line 3: not a well-formed")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 p 0 640\n", "line 3: not a well-formed")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 k 9999\n", "line 3: not a well-formed")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 x 1\n", "line 3: not a well-formed")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\nfirst t 0.016\n", "line 3: not a frame number")]
    [InlineData("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 t 0.016\n1 e\n1 t 0.016\n", "line 5: nothing may follow")]
    public void A_damaged_recording_is_refused_naming_its_line(string text, string error)
    {
        Assert.Null(PlayRecording.Read(new StringReader(text), out var problem));
        // Only the start is compared, so the rest of the message may change as long as it names
        // the line and the kind of problem.
        Assert.StartsWith(error, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_cut_off_by_a_killed_run_plays_what_it_has()
    {
        // The text has two whole frames but no closing "e" line. That makes it incomplete, not
        // damaged: it is read without an error, and the press of frame 2 is kept.
        var recording = PlayRecording.Read(new StringReader("orvane-recording 1\n{\"Width\":1280,\"Height\":720}\n1 t 0.016\n2 p 0 10 10\n2 t 0.016\n"), out var error);
        Assert.True(recording != null, error);
        Assert.False(recording.IsComplete);
        Assert.Equal(2, recording.FrameCount);
        Assert.Equal([new RecordedInput(2, PlayRecording.Press, 0, new Vector2(10, 10))], recording.Inputs);
    }

    /// <summary>
    /// A drag and a tap on a box with a key between, over frames of uneven length and a screen that grows half-way:
    /// played for real, or from <paramref name="replay"/>. Gives each event with the frame it came in, and the keys seen.
    /// </summary>
    private static (string[] Frames, string[] Keys) Play(PointerWorld world, bool live, PlayReplay? replay = null)
    {
        var box = Box(Canvas("Canvas"), "Box", x: -100f);
        world.Listen(box);
        world.Load(box.Parent!);
        var events = new List<string>();
        var keys = new List<string>();
        var start = ScreenCentre + new Vector2(-100f, 0f);
        // One entry per frame, null for a frame without input. In a replay the actions are not run
        // and only the length of the array is used, so both runs have nine frames.
        Action<Stage>?[] script =
        [
            s => s.Pointer.Press(0, start),
            s => s.Pointer.Move(0, start + new Vector2(30f, 0f)),
            s => s.Pointer.Move(0, start + new Vector2(60f, 10f)),
            s => s.Pointer.Release(0, start + new Vector2(60f, 10f)),
            s => s.Keyboard.Press(Key.S),
            s => s.ScreenSize = new Vector2(1600, 900),
            s => s.Pointer.Press(1, start + new Vector2(60f, 10f)),
            s => s.Pointer.Release(1, start + new Vector2(60f, 10f)),
            null,
        ];
        for (var i = 0; i < script.Length; i++)
        {
            float dt;
            if (live)
            {
                script[i]?.Invoke(world.Stage);
                // Frame lengths cycle through 1/60, 2/60 and 3/60 of a second: entry 0 gets 1/60,
                // entry 2 gets 3/60 and entry 3 starts again at 1/60. A replay that assumed a
                // fixed length would give different lines.
                dt = (i % 3 + 1) / 60f;
            }
            else
            {
                // Puts the recorded input of the next frame into the stage and returns its length,
                // so it has to come before `RunFrame`, just as the live action does.
                dt = replay!.NextFrame(world.Stage);
            }

            // Emptied before each frame, so what is in the list after `RunFrame` belongs to this
            // frame and can be given its number.
            world.Events.Clear();
            world.Stage.RunFrame(dt);
            events.AddRange(world.Events.Select(e => $"{world.Stage.FrameCount} {e.Kind} {e.Position} {dt}"));
            if (world.Stage.Keyboard.WasPressedThisFrame(Key.S))
            {
                keys.Add($"{world.Stage.FrameCount} S");
            }
        }

        return ([.. events], [.. keys]);
    }
}
