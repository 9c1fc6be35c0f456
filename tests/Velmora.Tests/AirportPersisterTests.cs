/*
 * Compares the back-to-map flag held in memory with the exact text of "velmora.txt" on disk.
 * Setting the flag changes only memory until a save writes it. A relaunch stops the stage and
 * launches again, so a flag read after it shows what the file gave back.
 */
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The back-to-map flag in "velmora.txt": made on a first launch, written with every persister.</summary>
public sealed class AirportPersisterTests : AirportSession
{
    private const string Fresh = "{\"m_backToMap\":false}";

    public AirportPersisterTests()
        : base("lobby")
    {
    }

    [Fact]
    public void A_launch_without_the_file_says_so_and_writes_a_fresh_record_at_once()
    {
        File.Delete(m_data.Join(VelmoraPersister.FileName));
        using var log = Log.Capture();

        Relaunch();

        Assert.Contains("fennimar data doesnt exist, create new", log.Entries.Select(e => e.Message));
        Assert.Equal(Fresh, VelmoraText);
        Assert.False(Persister.IsBackToMap());
    }

    [Fact]
    public void The_flag_reaches_the_file_at_the_next_save_of_every_persister_and_is_read_back_after_a_relaunch()
    {
        Persister.BackToMap(true);
        // The file still holds the fresh record, so the save below is what carries the change.
        Assert.Equal(Fresh, VelmoraText);

        Persisters.SaveAll();
        Relaunch();

        Assert.True(Persister.IsBackToMap());
        Assert.Equal("{\"m_backToMap\":true}", VelmoraText);
    }

    [Fact]
    public void Resetting_or_flushing_clears_the_flag_and_writing_it_now_stores_that()
    {
        Persister.BackToMap(true);
        Persister.SaveThis();
        Assert.Equal("{\"m_backToMap\":true}", VelmoraText);

        // Flush and reset each start from a set flag, so each must do its own clearing.
        Persister.FlushSaveObjects();
        Assert.False(Persister.IsBackToMap());
        Persister.BackToMap(true);
        Persister.ResetData();
        Persister.SaveThis();

        Assert.Equal(Fresh, VelmoraText);
    }
}
