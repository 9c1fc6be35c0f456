namespace Velmora.EndToEnd.Harness;

/// <summary>
/// The private sound server as the game's tests use it: what the game plays is recorded into WAV files and
/// measured, and sound files can be played into the sink alongside.
/// </summary>
public sealed class VirtualSoundDevice : IDisposable
{
    public const string SinkName = SoundServer.SinkName;
    public const int SampleRate = SoundServer.SampleRate;

    private readonly SoundServer m_server;
    private ChildProcess? m_recorder;
    private string? m_recording;

    private VirtualSoundDevice(SoundServer server) => m_server = server;

    /// <summary>The server's XDG_RUNTIME_DIR; its socket is pulse/native inside.</summary>
    public string RuntimeFolder => m_server.RuntimeFolder;

    /// <summary>The value for PULSE_SERVER.</summary>
    public string ServerAddress => m_server.Address;

    /// <summary>What a program needs in its environment to play here (without it, it would fall back to ALSA).</summary>
    public IReadOnlyDictionary<string, string?> Environment => m_server.Environment;

    public string ServerOutput => m_server.Output;

    public static VirtualSoundDevice Start() => new(SoundServer.Start());

    /// <summary>
    /// Records what the sink plays into a WAV file (16-bit, stereo). Returns once sound data flows: an idle
    /// sink takes up to a second or so to start its monitor.
    /// </summary>
    public void StartRecording(string path)
    {
        if (m_recorder != null)
        {
            throw new InvalidOperationException("A recording is already running.");
        }

        File.Delete(path);
        // A short latency makes the file grow in small steps, so its length is a fine clock (RecordedSeconds).
        m_recorder = ChildProcess.Start(
            "parecord",
            [
                $"--device={SinkName}.monitor", "--file-format=wav", "--format=s16le", $"--rate={SampleRate}",
                "--channels=2", "--latency-msec=10", path,
            ],
            Environment,
            Signals.Interrupt);
        m_recording = path;
        var recorder = m_recorder;
        if (!Wait.Until(() => recorder.HasExited || SecondsRecorded(path) > 0.02, TimeSpan.FromSeconds(10)) || recorder.HasExited)
        {
            var output = recorder.Output;
            StopRecorder();
            throw new InvalidOperationException($"parecord wrote no sound within 10 s.\n{output}");
        }
    }

    /// <summary>Seconds recorded so far: marks a moment (a click) on the recording's own time line.</summary>
    public double RecordedSeconds => m_recording != null
        ? SecondsRecorded(m_recording)
        : throw new InvalidOperationException("No recording is running.");

    /// <summary>Ends the recording, lets parecord finish its file, and measures it.</summary>
    public SoundLevels StopRecording(double windowSeconds = 0.05)
    {
        var path = m_recording ?? throw new InvalidOperationException("No recording is running.");
        StopRecorder();
        return SoundLevels.Read(path, windowSeconds);
    }

    /// <summary>Plays a sound file into the sink and waits for its end.</summary>
    public void Play(string path)
    {
        var result = ChildProcess.Run("paplay", [$"--device={SinkName}", path], Environment);
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"paplay {path} failed.\n{result.Output}");
        }
    }

    public void Dispose()
    {
        StopRecorder();
        m_server.Dispose();
    }

    public override string ToString() => m_server.ToString();

    private static double SecondsRecorded(string path)
    {
        try
        {
            return File.Exists(path) ? SoundLevels.SecondsIn(path) : 0;
        }
        catch (InvalidDataException)
        {
            // Only the header so far.
            return 0;
        }
    }

    private void StopRecorder()
    {
        m_recorder?.Dispose();
        m_recorder = null;
        m_recording = null;
    }
}
