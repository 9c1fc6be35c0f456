/*
 * Runs the shipped game under a stream of random touches and checks the figures that MonkeyRun
 * returns: faults, scenes visited, touches, gate answers, links and heap growth. A second test
 * checks the save checker, SaveFiles, on damaged files.
 */
using Orvane.Kivaro;
using Orvane.Serialization;
using Velmora.Monkey;

namespace Velmora.Tests;

/// <summary>
/// A minute of a child who never stops, over the shipped game; alone, after the other tests, as it weighs the
/// process's heap.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class MonkeyTests
{
    /// <summary>
    /// Compared with the visited scenes after sorting both, so the order is free, but a scene
    /// missing from either side fails the test.
    /// </summary>
    private static readonly string[] s_buildList =
        ["menu", "lobby", "map", "checkin", "security", "cafe", "gate", "cabin", "claim", "parents"];

    [Fact]
    public void A_minute_of_taps_drags_and_flicks_over_every_scene_logs_nothing_wrong_loses_nothing_and_opens_no_link()
    {
        using var data = new TempFolder("velmora-monkey");

        var figures = new MonkeyRun(data.Path, seed: 7, handOverSeconds: 6).Play(playSeconds: 60, warmUpSeconds: 15);

        Assert.Equal([], figures.Faults);
        Assert.Equal(s_buildList.Order(), figures.Visits.Keys.Order());
        Assert.True(figures.Touches > 60, $"only {figures.Touches} touches");
        // Shows that the gate did come up, without which zero opened links would prove little.
        Assert.True(figures.GateAnswers > 0, "the parental gate never came up");
        Assert.Equal(0, figures.LinksOpened);
        Assert.InRange(figures.HeapGrowth, -1, MonkeyRun.AllowedHeapGrowth);
    }

    [Theory]
    [InlineData("{\"m_sceneData\": [")]
    [InlineData("")]
    [InlineData("\u0000\u0001 not text")]
    [InlineData("[1, 2]")]
    public void A_save_the_game_could_not_read_back_is_a_fault_and_stays_as_it_was(string damage)
    {
        using var data = new TempFolder("velmora-monkey-saves");
        new JsonDataSerializer(new Orvane.Platform.DataFolder(data.Path)).Save(new KivPersisterData(), "ratedata.txt");
        var saves = new SaveFiles(data.Path, data.Join("scratch"));
        // Proves that the saves read back before the damage, so the fault below comes from the
        // damaged file.
        Assert.Equal([], saves.Unreadable());

        data.Put(KivPersister.GetPath(), damage);

        Assert.Equal([$"{KivPersister.GetPath()} cannot be read back"], saves.Unreadable());
        Assert.Equal(damage, File.ReadAllText(data.Join(KivPersister.GetPath())));
    }
}
