namespace Orvane.Testing;

/// <summary>
/// A sound server of its own (pulseaudio) with one null sink as the default output, in a runtime folder of its
/// own so it meets no other server. What is played into it can be recorded from the sink's monitor.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const string SinkName = "vsink";
    public const int SampleRate = 44100;

    private readonly TempFolder m_folder;
    private readonly ChildProcess m_server;

    private SoundServer(TempFolder folder, string runtimeFolder, ChildProcess server)
    {
        m_folder = folder;
        RuntimeFolder = runtimeFolder;
        m_server = server;
    }

    /// <summary>The server's XDG_RUNTIME_DIR; its socket is pulse/native inside.</summary>
    public string RuntimeFolder { get; }

    /// <summary>A folder of this server's, removed with it, for files a test plays.</summary>
    public string Folder => m_folder.Path;

    /// <summary>The value for PULSE_SERVER.</summary>
    public string Address => "unix:" + Path.Combine(RuntimeFolder, "pulse", "native");

    /// <summary>What a program needs in its environment to play here (without it, it would fall back to ALSA).</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeFolder,
        ["PULSE_SERVER"] = Address,
    };

    public string Output => m_server.Output;

    public static SoundServer Start()
    {
        Tools.Require("pactl");
        var folder = new TempFolder("orvane-sound");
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
            var sound = new SoundServer(folder, runtime, server);
            if (!Wait.Until(() => server.HasExited || sound.Control("info").ExitCode == 0, TimeSpan.FromSeconds(20), TimeSpan.FromMilliseconds(100))
                || server.HasExited)
            {
                throw new InvalidOperationException($"pulseaudio did not take connections within 20 s.\n{server.Output}");
            }

            var result = sound.Control("set-default-sink", SinkName);
            return result.ExitCode == 0 ? sound : throw new InvalidOperationException($"pactl set-default-sink {SinkName} failed.\n{result.Output}");
        }
        catch
        {
            server?.Dispose();
            folder.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        m_server.Dispose();
        m_folder.Dispose();
    }

    public override string ToString() => $"sound server {Address} ({m_server})";

    private CommandResult Control(params string[] arguments) =>
        ChildProcess.Run("pactl", arguments, Environment, TimeSpan.FromSeconds(5));
}
