namespace Velmora.EndToEnd.Harness;

/// <summary>
/// A sound server of its own (pulseaudio) with one null sink as the default output, in a runtime folder of its
/// own so it meets no other server. What programs play into it can be recorded from the sink's monitor.
/// </summary>
public sealed class VirtualSoundDevice : IDisposable
{
    public const string SinkName = "vsink";
    public const int SampleRate = 44100;

    private readonly TempFolder m_folder;
    private readonly ChildProcess m_server;
    private ChildProcess? m_recorder;
    private string? m_recording;

    private VirtualSoundDevice(TempFolder folder, string runtimeFolder, ChildProcess server)
    {
        m_folder = folder;
        RuntimeFolder = runtimeFolder;
        m_server = server;
    }

    /// <summary>The server's XDG_RUNTIME_DIR; its socket is pulse/native inside.</summary>
    public string RuntimeFolder { get; }

    /// <summary>The value for PULSE_SERVER.</summary>
    public string ServerAddress => "unix:" + Path.Combine(RuntimeFolder, "pulse", "native");

    /// <summary>What a program needs in its environment to play here (without it, it would fall back to ALSA).</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeFolder,
        ["PULSE_SERVER"] = ServerAddress,
    };

    public string ServerOutput => m_server.Output;

    public static VirtualSoundDevice Start()
    {
        Tools.Require("pactl");
        var folder = new TempFolder("velmora-sound");
        ChildProcess? server = null;
        try
        {
            var runtime = folder.PrivateFolder("runtime");
            var home = folder.PrivateFolder("home");
            // Its cookie and state go to a home of its own, not the user's.
            var environment = new Dictionary<string, string?>
            {
                ["XDG_RUNTIME_DIR"] = runtime,
                ["HOME"] = home,
                ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config"),
                ["DISPLAY"] = null,
            };
            // -n: none of the system's default modules, only ours. Anonymous access: clients need no cookie.
            server = ChildProcess.Start(
                "pulseaudio",
                [
                    "--daemonize=no", "--exit-idle-time=-1", "-n", "--log-target=stderr",
                    "--load=module-native-protocol-unix auth-anonymous=1",
                    $"--load=module-null-sink sink_name={SinkName} rate={SampleRate} channels=2",
                ],
                environment);
            var device = new VirtualSoundDevice(folder, runtime, server);
            if (!Wait.Until(() => server.HasExited || device.Control("info").ExitCode == 0, TimeSpan.FromSeconds(20), TimeSpan.FromMilliseconds(100))
                || server.HasExited)
            {
                throw new InvalidOperationException($"pulseaudio did not take connections within 20 s.\n{server.Output}");
            }

            var result = device.Control("set-default-sink", SinkName);
            return result.ExitCode == 0 ? device : throw new InvalidOperationException($"pactl set-default-sink {SinkName} failed.\n{result.Output}");
        }
        catch
        {
            server?.Dispose();
            folder.Dispose();
            throw;
        }
    }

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
        m_folder.Dispose();
    }

    public override string ToString() => $"sound server {ServerAddress} ({m_server})";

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

    private CommandResult Control(params string[] arguments) =>
        ChildProcess.Run("pactl", arguments, Environment, TimeSpan.FromSeconds(5));

    private void StopRecorder()
    {
        m_recorder?.Dispose();
        m_recorder = null;
        m_recording = null;
    }
}
