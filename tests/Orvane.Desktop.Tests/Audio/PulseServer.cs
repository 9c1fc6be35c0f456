using System.Diagnostics;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>
/// The private sound server for one test class, whose sink's monitor is read raw (parecord's standard output) so
/// a test can measure what the device in this process played.
/// </summary>
public sealed class PulseServer : IDisposable
{
    private readonly SoundServer m_server = SoundServer.Start();

    /// <summary>The server's address for clients, as PULSE_SERVER takes it.</summary>
    public string Address => m_server.Address;

    public string Folder => m_server.Folder;

    /// <summary>Starts recording the sink's monitor: 16-bit stereo at 44.1 kHz.</summary>
    public MonitorRecording Record()
    {
        var start = new ProcessStartInfo(Tools.Require("parecord"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        string[] arguments =
        [
            "--raw", $"--device={SoundServer.SinkName}.monitor", "--format=s16le", $"--rate={SoundServer.SampleRate}",
            "--channels=2", "--latency-msec=20",
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in m_server.Environment)
        {
            start.Environment[name] = value;
        }

        return new MonitorRecording(Process.Start(start) ?? throw new InvalidOperationException("parecord could not be started"));
    }

    public void Dispose() => m_server.Dispose();
}
