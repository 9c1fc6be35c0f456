using System.Diagnostics;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>
/// A private sound server for the test run: pulseaudio with one null sink ("vsink") in its own runtime folder,
/// so what is played can be recorded from the sink's monitor. Stopped by its process id at the end.
/// </summary>
public sealed class PulseServer : IDisposable
{
    private static readonly string[] s_programs = ["pulseaudio", "pactl", "parecord"];

    private readonly Process m_server;
    private readonly StringWriter m_serverOutput = new();

    public PulseServer()
    {
        foreach (var program in s_programs)
        {
            if (FindProgram(program) == null)
            {
                throw new InvalidOperationException(
                    $"{program} is not installed; the real sound tests need pulseaudio and pulseaudio-utils (apt-get install pulseaudio pulseaudio-utils)");
            }
        }

        Folder = Path.Join(Path.GetTempPath(), "orvane-pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        if (!OperatingSystem.IsWindows())
        {
            // pulseaudio refuses a runtime folder that others can enter.
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Address = "unix:" + Path.Join(Folder, "pulse", "native");

        m_server = Start("pulseaudio",
            "--daemonize=no", "--exit-idle-time=-1", "-n",
            "--load=module-native-protocol-unix",
            "--load=module-null-sink sink_name=vsink rate=44100 channels=2");
        m_server.OutputDataReceived += (_, e) => Note(e.Data);
        m_server.ErrorDataReceived += (_, e) => Note(e.Data);
        m_server.BeginOutputReadLine();
        m_server.BeginErrorReadLine();

        WaitUntilAnswering();
        RunToEnd("pactl", "set-default-sink", "vsink");
    }

    /// <summary>The server's address for clients, as PULSE_SERVER takes it.</summary>
    public string Address { get; }

    public string Folder { get; }

    /// <summary>Starts recording the sink's monitor: 16-bit stereo at 44.1 kHz.</summary>
    public MonitorRecording Record() =>
        new(Start("parecord", "--raw", "--device=vsink.monitor", "--format=s16le", "--rate=44100", "--channels=2", "--latency-msec=20"));

    public void Dispose()
    {
        try
        {
            if (!m_server.HasExited)
            {
                m_server.Kill();
                m_server.WaitForExit(5000);
            }
        }
        finally
        {
            m_server.Dispose();
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system to clean.
            }
        }
    }

    internal Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The server keeps its cookie and socket here, never in the real home or runtime folder.
        start.Environment["XDG_RUNTIME_DIR"] = Folder;
        start.Environment["HOME"] = Folder;
        start.Environment["PULSE_SERVER"] = Address;
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started");
    }

    private void WaitUntilAnswering()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (m_server.HasExited)
            {
                throw new InvalidOperationException($"pulseaudio stopped at once (exit {m_server.ExitCode}):\n{ServerOutput()}");
            }

            if (TryRun("pactl", "info"))
            {
                return;
            }

            Thread.Sleep(100);
        }

        throw new InvalidOperationException($"pulseaudio did not answer within 15 s:\n{ServerOutput()}");
    }

    private bool TryRun(string program, params string[] arguments)
    {
        using var process = Start(program, arguments);
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private void RunToEnd(string program, params string[] arguments)
    {
        using var process = Start(program, arguments);
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Result}");
        }
    }

    private void Note(string? line)
    {
        if (line != null)
        {
            lock (m_serverOutput)
            {
                m_serverOutput.WriteLine(line);
            }
        }
    }

    private string ServerOutput()
    {
        lock (m_serverOutput)
        {
            return m_serverOutput.ToString();
        }
    }

    private static string? FindProgram(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Join(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
