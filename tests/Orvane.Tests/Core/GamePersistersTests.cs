using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Util;

namespace Orvane.Tests.Core;

public sealed class GamePersistersTests : IDisposable
{
    private readonly List<string> m_saved = [];
    private readonly SceneNode m_root = new("Persisters");
    private readonly TestStage m_stage;
    private readonly string m_folder;

    // The stage runs the persistence node from the start; its system is initialised by each test.
    public GamePersistersTests()
    {
        m_root.AddComponent<GamePersisters>();
        foreach (var file in new[] { "first.txt", "second.txt" })
        {
            var child = new SceneNode(file);
            child.SetParent(m_root);
            child.SetActive(file == "first.txt");
            var persister = child.AddComponent<TestPersister>();
            persister.m_file = file;
            persister.Saved = m_saved;
        }

        m_stage = TestStage.Run(new Vector2(1280, 720), m_root);
        m_folder = m_stage.DataRoot;
    }

    public void Dispose() => m_stage.Dispose();

    public sealed class Record
    {
        public string m_name = "new";
        public List<int> m_values = [1];
        public int m_count;
    }

    private sealed class TestPersister : Behaviour, IPersister<Record>
    {
        public string m_file = "test.txt";

        public List<string>? Saved { get; set; }

        public Record Data { get; private set; } = new();

        public void Init(IDataSerializer serializer)
        {
            var loaded = serializer.Load<Record>(m_file);
            if (loaded == null)
            {
                Log.Info("test data doesnt exist, create new");
                loaded = new Record();
                serializer.Save(loaded, m_file);
            }

            Data = loaded;
        }

        public void Save(IDataSerializer serializer)
        {
            Saved?.Add(m_file);
            serializer.Save(Data, m_file);
        }

        public void Reset(IDataSerializer serializer)
        {
        }

        public void StartPersister(GamePersisters persisters)
        {
        }
    }

    private GamePersisters Start()
    {
        var system = m_root.GetComponent<GamePersisters>()!;
        system.InitSystem();
        return system;
    }

    private string FileText(string name) => File.ReadAllText(Path.Combine(m_folder, name));

    [Fact]
    public void A_first_launch_writes_every_persisters_file_with_its_defaults_inactive_nodes_included()
    {
        using var log = Log.Capture();

        var system = Start();

        Assert.Equal(2, system.Persisters.Count);
        Assert.Equal("""{"m_name":"new","m_values":[1],"m_count":0}""", FileText("first.txt"));
        Assert.Equal(FileText("first.txt"), FileText("second.txt"));
        Assert.Equal(2, log.Entries.Count(e => e.Message == "test data doesnt exist, create new"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_replaced_by_defaults()
    {
        Directory.CreateDirectory(m_folder);
        File.WriteAllText(Path.Combine(m_folder, "first.txt"), "{ broken");
        using var log = Log.Capture();

        Start();

        Assert.Equal("""{"m_name":"new","m_values":[1],"m_count":0}""", FileText("first.txt"));
        var aside = Assert.Single(Directory.GetFiles(m_folder, "first.txt.bad-*"));
        Assert.Equal("{ broken", File.ReadAllText(aside));
        Assert.Single(log.Warnings, w => w.StartsWith("first.txt could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Members_a_file_gives_as_null_or_leaves_out_get_their_defaults()
    {
        Directory.CreateDirectory(m_folder);
        File.WriteAllText(Path.Combine(m_folder, "first.txt"), """{"m_name":null,"m_count":3,"unknown":true}""");

        var persister = Start().GetPersister<TestPersister>()!;

        Assert.Equal("new", persister.Data.m_name);
        Assert.Equal([1], persister.Data.m_values);
        Assert.Equal(3, persister.Data.m_count);
    }

    [Fact]
    public void Save_all_writes_every_persister_in_configuration_order_and_deleting_a_missing_file_does_nothing()
    {
        var system = Start();
        system.GetPersister<TestPersister>()!.Data.m_count = 9;

        system.SaveAll();
        new JsonDataSerializer(new DataFolder(m_folder)).Delete("nothing-here.txt");

        Assert.Equal(["first.txt", "second.txt"], m_saved);
        Assert.Contains("\"m_count\":9", FileText("first.txt"), StringComparison.Ordinal);
        Assert.Null(system.GetPersister<OrvEngine>());
    }
}
