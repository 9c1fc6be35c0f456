/*
 * Checks saving and loading of persisters against real files in the stage's data folder. Two
 * persisters of one type, first.txt and second.txt, sit under the persistence node; Start makes
 * them load, tests change the first one's data, and SaveAll writes it. A changed save keeps the
 * former text in a .prev file, which a later load falls back to, and unreadable files are moved
 * aside under a .bad- name. Tests call Start before touching the data, and call it again to
 * imitate a new launch.
 */
using System.Numerics;
using System.Runtime.Versioning;
using System.Text;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Util;

namespace Orvane.Tests.Core;

public sealed class GamePersistersTests : IDisposable
{
    /// <summary>
    /// Shared by both persisters, so it shows the order of their Save calls.
    /// </summary>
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
            // The second node stays inactive, to show that the search for persisters covers
            // inactive nodes too.
            child.SetActive(file == "first.txt");
            var persister = child.AddComponent<TestPersister>();
            persister.m_file = file;
            persister.Saved = m_saved;
        }

        m_stage = TestStage.Run(new Vector2(1280, 720), m_root);
        m_folder = m_stage.DataRoot;
    }

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// The initial values are the defaults a first launch writes, and they also fill members a file
    /// lacks. The Defaults text below must match them.
    /// </summary>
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
            // Null means nothing usable was found, in the file or in its previous version.
            if (loaded == null)
            {
                Log.Info("test data doesnt exist, create new");
                loaded = new Record();
                // Saved at once through the serializer, not through Save below, so creating
                // defaults adds nothing to the Saved list.
                serializer.Save(loaded, m_file);
            }

            Data = loaded;
        }

        public void Save(IDataSerializer serializer)
        {
            // Noted before the write, so the list counts calls, including those that find nothing
            // to write.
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

    /// <summary>
    /// Each call makes the persisters load from disk again and replaces their Data, so unsaved
    /// changes are lost.
    /// </summary>
    private GamePersisters Start()
    {
        var system = m_root.GetComponent<GamePersisters>()!;
        system.InitSystem();
        return system;
    }

    private const string Defaults = """{"m_name":"new","m_values":[1],"m_count":0}""";

    private DataFolder Data => m_stage.Host.Stage.Services.Data;

    /// <summary>
    /// Both persisters have this type; the look-up returns the first in node order, the one for
    /// first.txt.
    /// </summary>
    private TestPersister First => m_root.GetComponent<GamePersisters>()!.GetPersister<TestPersister>()!;

    private string PathOf(string name) => Path.Combine(m_folder, name);

    private string FileText(string name) => File.ReadAllText(PathOf(name));

    /// <summary>
    /// Gives -1 for text that does not parse, so a damaged file cannot pass for a count of 0.
    /// </summary>
    private static int Count(string text) => JsonFile.TryDeserialize<Record>(text, out var record, out _) ? record!.m_count : -1;

    // Plays a session that saved two changes: the file holds the count 9, its previous version the count 4.
    private GamePersisters SaveCountsFourThenNine()
    {
        var system = Start();
        First.Data.m_count = 4;
        system.SaveAll();
        First.Data.m_count = 9;
        system.SaveAll();
        // The first save moved the default 0 into the previous version; the second replaced that
        // with 4.
        Assert.Equal((9, 4), (Count(FileText("first.txt")), Count(FileText("first.txt.prev"))));
        return system;
    }

    private void SaveAChangeAndExpectOneFailureLine(GamePersisters system, string file, int attempts)
    {
        using var log = Log.Capture();
        for (var i = 0; i < attempts; i++)
        {
            // Each attempt needs a new value, because a save of unchanged data would not reach the
            // disk and could not fail.
            First.Data.m_count++;
            system.SaveAll();
        }

        // One line in total, whatever the number of attempts. The second persister is unchanged,
        // so it attempts no write and adds no line.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"Data file {PathOf(file)} could not be written (", line.Message, StringComparison.Ordinal);
    }

    private void SaveAChangeAndExpectItWrittenAgain(GamePersisters system, string file)
    {
        using var log = Log.Capture();
        // Differs from the counts tried during the failure, so the file can only hold it if this
        // save was written.
        First.Data.m_count = 77;
        system.SaveAll();

        Assert.Equal([$"Data file {PathOf(file)} written again"], log.Entries.Select(e => e.Message));
        Assert.Equal(77, Count(FileText(file)));
    }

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
        // The damaged text survives under a new name, so writing the defaults does not destroy it.
        var aside = Assert.Single(Directory.GetFiles(m_folder, "first.txt.bad-*"));
        Assert.Equal("{ broken", File.ReadAllText(aside));
        Assert.Single(log.Warnings, w => w.StartsWith("first.txt could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_is_read_and_not_moved_aside()
    {
        Directory.CreateDirectory(m_folder);
        // The three bytes are the UTF-8 byte order mark, which a JSON parser may reject if it is
        // left in the text.
        File.WriteAllBytes(PathOf("first.txt"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"m_count":3}""")]);

        Start();

        Assert.Equal(3, First.Data.m_count);
        Assert.Empty(Directory.GetFiles(m_folder, "*.bad-*"));
    }

    [Theory]
    // The current file damaged or gone: its version before the last save comes back, the damaged one kept aside.
    [InlineData("truncated", "whole", 4, 1)]
    [InlineData("missing", "whole", 4, 0)]
    [InlineData("truncated", "missing", 0, 1)]
    // Both damaged: defaults, both kept aside.
    [InlineData("truncated", "truncated", 0, 2)]
    public void A_damaged_file_falls_back_to_its_previous_version(string current, string previous, int count, int keptAside)
    {
        SaveCountsFourThenNine();
        Damage("first.txt", current);
        Damage("first.txt.prev", previous);
        using var log = Log.Capture();

        var system = Start();

        Assert.Equal(count, First.Data.m_count);
        // The wider pattern also matches a previous version kept aside, which gives 2 when both
        // are damaged.
        Assert.Equal(keptAside, Directory.GetFiles(m_folder, "first.txt*.bad-*").Length);
        var warning = Assert.Single(log.Warnings);
        // Only a whole previous version is announced as the one used; in the other cases the
        // single warning must end differently.
        Assert.Equal(previous == "whole", warning.EndsWith("; going back to first.txt.prev, its version before the last save", StringComparison.Ordinal));

        // The first save writes the current file again.
        system.SaveAll();
        Assert.Equal(count, Count(FileText("first.txt")));
    }

    private void Damage(string name, string how)
    {
        if (how == "truncated")
        {
            // Twenty characters leave {"m_name":"new","m_v, which breaks off inside a member name
            // and cannot parse. "whole" matches neither branch and leaves the file alone.
            File.WriteAllText(PathOf(name), FileText(name)[..20]);
        }
        else if (how == "missing")
        {
            File.Delete(PathOf(name));
        }
    }

    [Fact]
    public void A_save_that_changes_nothing_touches_no_file_and_a_change_writes_once_keeping_the_previous_version()
    {
        var system = Start();
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A date far in the past makes any rewrite visible, even one within the same clock tick.
        File.SetLastWriteTimeUtc(PathOf("first.txt"), longAgo);
        var writes = Data.WriteCount;

        system.SaveAll();

        Assert.Equal(writes, Data.WriteCount);
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(PathOf("first.txt")));
        Assert.False(File.Exists(PathOf("first.txt.prev")));

        First.Data.m_count = 4;
        system.SaveAll();
        system.SaveAll();

        // Two writes for the one change: the new text and the previous version. The second SaveAll
        // adds none.
        Assert.Equal(writes + 2, Data.WriteCount);
        Assert.Equal(4, Count(FileText("first.txt")));
        Assert.Equal(Defaults, FileText("first.txt.prev"));
        Assert.False(File.Exists(PathOf("second.txt.prev")));

        // A new launch knows the text it read, so saving it unchanged writes nothing either.
        system = Start();
        // Read after the new launch, so that only the save below is measured.
        writes = Data.WriteCount;
        system.SaveAll();
        Assert.Equal(writes, Data.WriteCount);
    }

    [Fact]
    public void Deleting_a_file_deletes_its_previous_version_too_so_a_load_does_not_bring_it_back()
    {
        SaveCountsFourThenNine();
        var serializer = new JsonDataSerializer(Data);

        serializer.Delete("first.txt");

        Assert.False(File.Exists(PathOf("first.txt")));
        Assert.False(File.Exists(PathOf("first.txt.prev")));
        // Had the previous version stayed, this load would have brought the data back from it.
        Assert.Null(serializer.Load<Record>("first.txt"));
    }

    [Theory]
    [InlineData("the data folder is a file")]
    [InlineData("a folder is where the file should be")]
    public void A_failing_save_is_logged_once_with_its_path_and_play_goes_on(string obstacle)
    {
        var system = Start();
        var failed = Data.FailedWriteCount;
        if (obstacle == "the data folder is a file")
        {
            // Removes second.txt as well, which goes unnoticed because its persister has no change
            // to write.
            Directory.Delete(m_folder, recursive: true);
            File.WriteAllText(m_folder, "not a folder");
        }
        else
        {
            File.Delete(PathOf("first.txt"));
            Directory.CreateDirectory(PathOf("first.txt"));
        }

        SaveAChangeAndExpectOneFailureLine(system, "first.txt", attempts: 3);
        // The counter rises with each failed attempt, although only the first is logged.
        Assert.Equal(failed + 3, Data.FailedWriteCount);

        if (obstacle == "the data folder is a file")
        {
            // Leaves no folder at all, so the next save has to create it again.
            File.Delete(m_folder);
        }
        else
        {
            Directory.Delete(PathOf("first.txt"));
        }

        SaveAChangeAndExpectItWrittenAgain(system, "first.txt");
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_save_into_a_read_only_folder_is_logged_once_and_written_again_once_allowed()
    {
        var system = Start();
        var writable = File.GetUnixFileMode(m_folder);
        // Read and execute still allow opening files in the folder, but not creating, renaming or
        // deleting them.
        File.SetUnixFileMode(m_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            SaveAChangeAndExpectOneFailureLine(system, "first.txt", attempts: 3);
        }
        finally
        {
            // Restored even when a check fails, so the folder is not left locked.
            File.SetUnixFileMode(m_folder, writable);
        }

        SaveAChangeAndExpectItWrittenAgain(system, "first.txt");
    }

    [Fact]
    public void Members_a_file_gives_as_null_or_leaves_out_get_their_defaults()
    {
        Directory.CreateDirectory(m_folder);
        // Covers three cases at once: a null member, a missing one (m_values) and one the record
        // does not know.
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

        // Save is called on the unchanged second persister too; the serializer, not SaveAll,
        // decides that nothing needs writing.
        Assert.Equal(["first.txt", "second.txt"], m_saved);
        Assert.Contains("\"m_count\":9", FileText("first.txt"), StringComparison.Ordinal);
        // Asking for a type that no persister has gives null, not an exception.
        Assert.Null(system.GetPersister<OrvEngine>());
    }
}
