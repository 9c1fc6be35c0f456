/*
 * Checks the save file that holds settings, scene records and general records: its defaults, its
 * exact text, and how damaged or senseless content is read. Launch builds a new persistence node
 * over the same data folder, so calling it twice in a test plays through a restart of the game.
 * Data goes in through the persister and reaches the disk with SaveAll; object data needs a scene
 * chosen with SetSceneData first. Some tests write the file by hand before launching, to see how
 * it is read.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Util;

namespace Orvane.Tests.Kivaro;

public sealed class KivPersisterTests : IDisposable
{
    /// <summary>
    /// Compared as whole text, so the names, order and number format of the file are part of what
    /// is tested.
    /// </summary>
    private const string FirstLaunchText =
        """{"m_language":"en","m_soundVolume":1,"m_bgmVolume":1,"m_sceneData":[],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]}}""";

    private readonly TestStage m_stage = TestStage.Run(new Vector2(1280, 720));

    public void Dispose() => m_stage.Dispose();

    private string FilePath => Path.Combine(m_stage.DataRoot, KivPersister.GetPath());

    // A fresh launch: a new persistence node over the same data folder.
    private KivPersister Launch()
    {
        // Roots of earlier launches stay on the stage and the new one is added last, which is why
        // SaveAll takes Roots[^1]. The persister has to be in place under the root before
        // InitSystem, since it is fetched from the system right after.
        var root = new SceneNode("Persisters");
        var system = root.AddComponent<GamePersisters>();
        new SceneNode("Kiv").SetParent(root);
        root.Children[0].AddComponent<KivPersister>();
        m_stage.Host.Stage.AddRoot(root);
        system.InitSystem();
        return system.GetPersister<KivPersister>()!;
    }

    /// <summary>
    /// Saves the latest launch; a persister kept from an earlier one is not written by this call.
    /// </summary>
    private void SaveAll() => m_stage.Host.Stage.Roots[^1].GetComponent<GamePersisters>()!.SaveAll();

    [Fact]
    public void A_first_launch_writes_the_defaults_at_once_and_says_so()
    {
        using var log = Log.Capture();

        var persister = Launch();

        Assert.Equal(FirstLaunchText, File.ReadAllText(FilePath));
        Assert.Contains("kiv data doesnt exist, create new", log.Entries.Select(e => e.Message));
        Assert.Equal(("en", 1f, 1f), (persister.Language, persister.SoundVolume, persister.BGMVolume));
        Assert.Equal("rec", persister.GetRecord().id);
        Assert.Equal("processed_rec", persister.GetProcessedRecord().id);
        Assert.Equal("temporary", persister.GetTemp().id);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_saved_rather_than_failing_the_save_and_read_back_as_the_default()
    {
        var persister = Launch();
        persister.SoundVolume = float.NaN;
        SaveAll();

        // Not a number has no plain JSON number form, so it is written as a string in quotes, and
        // reading turns it into the default of 1.
        Assert.Contains("\"m_soundVolume\":\"NaN\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Equal(1f, Launch().SoundVolume);
    }

    [Fact]
    public void A_scene_record_is_added_once_per_scene_whatever_the_letter_case_and_saved_objects_come_back()
    {
        var persister = Launch();
        persister.SetSceneData("checkin");
        var bag = new SaveObjectData("RedBag");
        bag.InsertPair(new KVData(SaveKeys.PosX, -120));
        persister.SetObjectData(bag);
        persister.SetObjectData(new SaveObjectData("BlueBag"));
        persister.GetRecord().InsertPair(new KVData("stamps", 3));
        persister.GetTemp().InsertPair(new KVData("taps", 5));
        m_stage.Host.Stage.Roots[^1].GetComponent<GamePersisters>()!.SaveAll();

        var again = Launch();
        again.SetSceneData("CHECKIN");
        again.SetSceneData("security");

        // No SaveAll has run since the second launch, so this is still the text of the first one's
        // save.
        var text = File.ReadAllText(FilePath);
        Assert.Contains("""{"m_sceneId":"checkin","m_saveables":[{"id":"RedBag","kv":[{"k":"x","v":"-120"}]},{"id":"BlueBag","kv":[]}]}""", text, StringComparison.Ordinal);
        again.SetSceneData("checkin");
        // Object ids are matched without regard to letter case, so redbag finds RedBag.
        Assert.True(again.GetObjectData("redbag")!.TryGetInt(SaveKeys.PosX, out var x));
        Assert.Equal(-120, x);
        Assert.Null(again.GetObjectData("Trolley"));
        Assert.True(again.GetRecord().TryGetInt("stamps", out var stamps));
        Assert.Equal(3, stamps);
        // The temporary record is not part of the file: taps is gone after the restart, while
        // stamps is still there.
        Assert.Equal(0, again.GetTemp().Count());

        again.ClearSaveables();
        Assert.Null(again.GetObjectData("RedBag"));
    }

    [Fact]
    public void A_scene_without_a_save_id_selects_nothing_and_adds_no_record()
    {
        var persister = Launch();
        using var log = Log.Capture();

        persister.SetSceneData(string.Empty);
        persister.SetObjectData(new SaveObjectData("RedBag"));
        persister.SetSceneData(string.Empty);
        m_stage.Host.Stage.Roots[^1].GetComponent<GamePersisters>()!.SaveAll();

        // With no scene chosen, the bag has no record to go into, so even a full save leaves the
        // first launch's text as it was.
        Assert.Equal(FirstLaunchText, File.ReadAllText(FilePath));
        Assert.Null(persister.GetObjectData("RedBag"));
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void Nulls_inside_a_saved_file_get_defaults_and_null_entries_are_dropped()
    {
        // The file is laid down before the first launch, so the folder has to be made by hand.
        Directory.CreateDirectory(m_stage.DataRoot);
        File.WriteAllText(FilePath, """
            {"m_language":null,"m_sceneData":[null,{"m_sceneId":"gate","m_saveables":[{"id":"Bag","kv":[null,{"k":"x","v":null}]},null]}],
             "m_records":{"id":"rec","kv":null},"m_processedRecords":null}
            """);

        var persister = Launch();
        persister.SetSceneData("gate");

        Assert.Equal("en", persister.Language);
        // The pair with a null value stays and reads as an empty string, whereas the null entries
        // beside it in the lists are dropped.
        Assert.True(persister.GetObjectData("Bag")!.TryGetString(SaveKeys.PosX, out var x));
        Assert.Equal(string.Empty, x);
        Assert.Equal(0, persister.GetRecord().Count());
        Assert.Equal("processed_rec", persister.GetProcessedRecord().id);
    }

    [Fact]
    public void A_save_cut_short_after_four_objects_gives_back_every_object_of_the_save_before()
    {
        var persister = Launch();
        persister.SetSceneData("checkin");
        for (var i = 1; i <= 6; i++)
        {
            var bag = new SaveObjectData("Bag" + i);
            bag.InsertPair(new KVData(SaveKeys.PosX, i * 10));
            persister.SetObjectData(bag);
        }

        SaveAll();
        // A second save is needed so that the .prev file holds the first one with its six bags;
        // after a single save it would hold the defaults.
        persister.GetObjectData("Bag6")!.InsertPair(new KVData(SaveKeys.PosX, -1));
        SaveAll();
        var text = File.ReadAllText(FilePath);
        // Cuts the text just before Bag5, leaving four whole objects and broken JSON.
        File.WriteAllText(FilePath, text[..text.IndexOf("{\"id\":\"Bag5\"", StringComparison.Ordinal)]);
        using var log = Log.Capture();

        var again = Launch();

        again.SetSceneData("checkin");
        for (var i = 1; i <= 6; i++)
        {
            Assert.True(again.GetObjectData("Bag" + i)!.TryGetInt(SaveKeys.PosX, out var x));
            // Bag6 must read 60, not -1: the whole earlier save is taken, and nothing is pieced
            // together from the cut file.
            Assert.Equal(i * 10, x);
        }

        // The unreadable file is set aside under a .bad- name instead of being lost.
        Assert.Single(Directory.GetFiles(m_stage.DataRoot, "kivdata.txt.bad-*"));
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("kivdata.txt could not be read (", warning, StringComparison.Ordinal);
        Assert.EndsWith("going back to kivdata.txt.prev, its version before the last save", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e39 is beyond the range of a float, and -0.5 and 40 are numbers but no possible share. 0
    /// must stay 0, since silence is a valid choice and not a missing value.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"", 1f)]
    [InlineData("\"-Infinity\"", 1f)]
    [InlineData("1e39", 1f)]
    [InlineData("-0.5", 1f)]
    [InlineData("40", 1f)]
    [InlineData("0", 0f)]
    [InlineData("0.25", 0.25f)]
    public void A_saved_volume_that_is_not_a_share_of_full_loudness_reads_as_the_default(string saved, float expected)
    {
        Directory.CreateDirectory(m_stage.DataRoot);
        File.WriteAllText(FilePath, $$"""{"m_language":"fr","m_soundVolume":{{saved}},"m_bgmVolume":{{saved}}}""");

        var persister = Launch();

        Assert.Equal(("fr", expected, expected), (persister.Language, persister.SoundVolume, persister.BGMVolume));
        // One bad value does not condemn the file: the language fr is kept and nothing is set
        // aside.
        Assert.Empty(Directory.GetFiles(m_stage.DataRoot, "*.bad-*"));
    }

    /// <summary>
    /// Each coordinate has to be a whole number of at most 100000 in size, the limit itself
    /// included: 100000 is taken and 100001 is not. If one fails, both are ignored and the bag
    /// stays at its designed (7, 8), so an x of 5 is not combined with the old y.
    /// </summary>
    [Theory]
    [InlineData("12", "-30", 12f, -30f)]
    [InlineData("100000", "-100000", 100000f, -100000f)]
    // What a position that was not finite leaves in a file, and places no scene reaches: the designed place stays.
    [InlineData("NaN", "5", 7f, 8f)]
    [InlineData("5", "Infinity", 7f, 8f)]
    [InlineData("1e39", "5", 7f, 8f)]
    [InlineData("-2147483648", "5", 7f, 8f)]
    [InlineData("5", "2147483647", 7f, 8f)]
    [InlineData("5", "100001", 7f, 8f)]
    [InlineData("2.5", "5", 7f, 8f)]
    public void A_saved_position_far_beyond_any_scene_reads_as_missing(string x, string y, float expectedX, float expectedY)
    {
        using var scene = new PlayContent(main => PlayScene.PlayObject(main, "Bag").Node.Rect.AnchoredPosition = new Vector2(7, 8));
        var bag = scene.Launch().Object("Bag");

        bag.OnLoad(new SaveObjectData("Bag") { kv = [new KVData(SaveKeys.PosX, x), new KVData(SaveKeys.PosY, y)] });

        Assert.Equal(new Vector2(expectedX, expectedY), bag.RootTransform.AnchoredPosition);
    }
}
