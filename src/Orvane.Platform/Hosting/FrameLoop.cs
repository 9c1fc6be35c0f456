using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Orvane.Platform;

/// <summary>What the frame loop needs from a window (or from no window): input before a frame, drawing after it.</summary>
public interface IFrameBackend
{
    bool ShouldClose { get; }

    /// <summary>Polls input into the stage's keyboard and pointer and reports the screen size.</summary>
    void BeginFrame(Stage stage);

    /// <summary>Draws the stage and waits for the next frame.</summary>
    void EndFrame(Stage stage);
}

/// <summary>Runs a stage on the wall clock. The frame time is clamped so a stalled window never hands the game a huge step.</summary>
public sealed class FrameLoop(Stage stage, IFrameBackend backend)
{
    public const float MaxFrameTime = 0.1f;
    private const float MinFrameTime = 0.0001f;

    /// <summary>Runs until the backend closes or <paramref name="maxFrames"/> frames have run (0: no limit).</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The one place the wall clock is read: the stage is only handed frame times.")]
    public long Run(long maxFrames = 0)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        long frames = 0;
        while (!backend.ShouldClose && (maxFrames <= 0 || frames < maxFrames))
        {
            var now = clock.Elapsed.TotalSeconds;
            var dt = Math.Clamp((float)(now - last), MinFrameTime, MaxFrameTime);
            last = now;
            backend.BeginFrame(stage);
            stage.RunFrame(dt);
            backend.EndFrame(stage);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Plays a recording back on the backend at the backend's pace, each frame with its recorded input and frame
    /// time, until it ends, the backend closes or <paramref name="maxFrames"/> frames have run (0: no limit).
    /// </summary>
    public long Replay(PlayReplay replay, long maxFrames = 0)
    {
        long frames = 0;
        while (!backend.ShouldClose && !replay.IsOver && (maxFrames <= 0 || frames < maxFrames))
        {
            backend.BeginFrame(stage);
            stage.RunFrame(replay.NextFrame(stage));
            backend.EndFrame(stage);
            frames++;
        }

        return frames;
    }
}
