using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>Stopping a started program leaves nothing of it running, whether it ends by itself on the signal or not.</summary>
public sealed class ChildProcessTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disposing_a_started_program_stops_its_children_too(bool politeStop)
    {
        // sh ends on SIGTERM but leaves its sleeping child behind, the case a plain stop would miss.
        var shell = ChildProcess.Start("sh", ["-c", "sleep 300 & echo $!; wait"], stopSignal: politeStop ? Signals.Terminate : null);
        var line = shell.WaitForStandardOutputLine(static l => l.Length > 0, TimeSpan.FromSeconds(10));
        Assert.NotNull(line);
        var child = int.Parse(line, CultureInfo.InvariantCulture);
        Assert.True(Signals.IsRunning(child));

        shell.Dispose();

        Assert.False(Signals.IsRunning(shell.Id), "the shell still runs");
        Assert.True(Wait.Until(() => !Signals.IsRunning(child), TimeSpan.FromSeconds(5)), $"its child {child} still runs");
    }
}
