using Velmora.Fuzz;

namespace Velmora.Tests;

/// <summary>The game killed outright while it saves: every save file it leaves is whole, and the next start reads them all.</summary>
[Collection(AbuseRunCollection.Name)]
public sealed class SaveKillTests
{
    [Fact]
    public void Fifty_kills_while_saving_leave_every_save_file_whole_and_readable_at_the_next_start()
    {
        var report = new KillRun(seed: 5150).Run(50);
        Assert.True(report.Faults.Count == 0, string.Join(Environment.NewLine, report.Faults));

        // Some kills must land inside a write, or the run proved nothing about torn files.
        Assert.InRange(report.CutMidWrite, 1, 50);
    }
}
