namespace Orvane.Platform;

/// <summary>
/// Plays a recording back into a stage: each frame gets the recorded input, screen size and frame time, the
/// time of day runs from the recording's start, and the draws start from its seed, so the play goes as it went.
/// </summary>
public sealed class PlayReplay(PlayRecording recording)
{
    private int m_nextInput;

    /// <summary>The time of day the replayed run is to read.</summary>
    public PlayClock Clock { get; } = new(DateTimeOffset.FromUnixTimeMilliseconds(recording.Header.StartMilliseconds));

    public int FramesPlayed { get; private set; }

    public bool IsOver => FramesPlayed >= recording.FrameCount;

    /// <summary>Seeds this thread's draws as the recorded run's were: call it before the first scene loads.</summary>
    public void Begin() => HostRandom.Reseed(recording.Header.Seed);

    /// <summary>Hands the stage the input and screen size of the next frame and gives its frame time.</summary>
    public float NextFrame(Stage stage)
    {
        FramesPlayed++;
        Feed(stage, FramesPlayed);
        var dt = recording.FrameTimeOf(FramesPlayed);
        Clock.Advance(dt);
        return dt;
    }

    /// <summary>Runs every frame left, as fast as they go, then stops the stage.</summary>
    public long PlayToTheEnd(Stage stage)
    {
        while (!IsOver)
        {
            stage.RunFrame(NextFrame(stage));
        }

        Stop(stage);
        return FramesPlayed;
    }

    /// <summary>Stops the stage as the recorded run was stopped: at its end, with the input reported after its last frame.</summary>
    public void Stop(Stage stage)
    {
        if (IsOver)
        {
            Feed(stage, FramesPlayed + 1);
        }

        stage.Stop();
    }

    private void Feed(Stage stage, int frame)
    {
        var inputs = recording.Inputs;
        for (; m_nextInput < inputs.Count && inputs[m_nextInput].Frame <= frame; m_nextInput++)
        {
            var input = inputs[m_nextInput];
            switch (input.Kind)
            {
                case PlayRecording.Press:
                    stage.Pointer.Press(input.Id, input.Position);
                    break;
                case PlayRecording.Move:
                    stage.Pointer.Move(input.Id, input.Position);
                    break;
                case PlayRecording.Release:
                    stage.Pointer.Release(input.Id, input.Position);
                    break;
                case PlayRecording.KeyPress:
                    stage.Keyboard.Press((Key)input.Id);
                    break;
                case PlayRecording.Screen:
                    stage.ScreenSize = input.Position;
                    break;
            }
        }
    }
}
