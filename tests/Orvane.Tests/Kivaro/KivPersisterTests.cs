using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Util;

namespace Orvane.Tests.Kivaro;

public sealed class KivPersisterTests : IDisposable
{
    private const string FirstLaunchText =
        """{"m_language":"en","m_soundVolume":1,"m_bgmVolume":1,"m_sceneData":[],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]}}""";

    private readonly TestStage m_stage = TestStage.Run(new Vector2(1280, 720));

    public void Dispose() => m_stage.Dispose();

    private string FilePath => Path.Combine(m_stage.DataRoot, KivPersister.GetPath());

    // A fresh launch: a new persistence node over the same data folder.
    private KivPersister Launch()
    {
        var root = new SceneNode("Persisters");
        var system = root.AddComponent<GamePersisters>();
        new SceneNode("Kiv").SetParent(root);
        root.Children[0].AddComponent<KivPersister>();
        m_stage.Host.Stage.AddRoot(root);
        system.InitSystem();
        return system.GetPersister<KivPersister>()!;
    }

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

        var text = File.ReadAllText(FilePath);
        Assert.Contains("""{"m_sceneId":"checkin","m_saveables":[{"id":"RedBag","kv":[{"k":"x","v":"-120"}]},{"id":"BlueBag","kv":[]}]}""", text, StringComparison.Ordinal);
        again.SetSceneData("checkin");
        Assert.True(again.GetObjectData("redbag")!.TryGetInt(SaveKeys.PosX, out var x));
        Assert.Equal(-120, x);
        Assert.Null(again.GetObjectData("Trolley"));
        Assert.True(again.GetRecord().TryGetInt("stamps", out var stamps));
        Assert.Equal(3, stamps);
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

        Assert.Equal(FirstLaunchText, File.ReadAllText(FilePath));
        Assert.Null(persister.GetObjectData("RedBag"));
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void Nulls_inside_a_saved_file_get_defaults_and_null_entries_are_dropped()
    {
        Directory.CreateDirectory(m_stage.DataRoot);
        File.WriteAllText(FilePath, """
            {"m_language":null,"m_sceneData":[null,{"m_sceneId":"gate","m_saveables":[{"id":"Bag","kv":[null,{"k":"x","v":null}]},null]}],
             "m_records":{"id":"rec","kv":null},"m_processedRecords":null}
            """);

        var persister = Launch();
        persister.SetSceneData("gate");

        Assert.Equal("en", persister.Language);
        Assert.True(persister.GetObjectData("Bag")!.TryGetString(SaveKeys.PosX, out var x));
        Assert.Equal(string.Empty, x);
        Assert.Equal(0, persister.GetRecord().Count());
        Assert.Equal("processed_rec", persister.GetProcessedRecord().id);
    }
}
