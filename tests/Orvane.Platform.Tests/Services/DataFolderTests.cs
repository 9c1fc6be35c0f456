/*
 * Checks DataFolder, which picks the folder for an app's saved data and reads, writes, lists,
 * moves and deletes files in it by relative name. Writes go to a temporary file beside the target
 * and then replace it, so several tests stop or fake an interrupted write and look at what
 * remains. The folder under test lies inside a TempFolder and is not created until something is
 * written. Failures show as false or null plus a log line, not as exceptions. The last tests cover
 * RelativePath and SafeFileName, which deal with paths and with names that come from outside.
 */
using System.Text;

namespace Orvane.Platform.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder m_temp = new();
    private readonly DataFolder m_data;

    /// <summary>
    /// Pointing at a subfolder leaves room beside it, where a file that escaped the data folder
    /// could be noticed.
    /// </summary>
    public DataFolderTests() => m_data = new DataFolder(m_temp.Join("data"));

    public void Dispose() => m_temp.Dispose();

    [Theory]
    // The option wins over the variable, the variable over the default.
    [InlineData("/opt/saves", "/env/saves", "/xdg", null, "Linux", "/opt/saves")]
    [InlineData(null, "/env/saves", "/xdg", null, "Linux", "/env/saves")]
    [InlineData("  ", "/env/saves", null, "C:/Users/kim/AppData/Roaming", "Windows", "/env/saves")]
    [InlineData(null, "/env/saves", null, null, "MacOS", "/env/saves")]
    // Linux: XDG_DATA_HOME only when absolute, else the home's share folder.
    [InlineData(null, null, "/xdg", null, "Linux", "/xdg/testapp")]
    [InlineData(null, "", "relative/xdg", null, "Linux", "/home/kim/.local/share/testapp")]
    [InlineData(null, null, null, null, "Linux", "/home/kim/.local/share/testapp")]
    // Windows and macOS ignore XDG.
    [InlineData(null, null, "/xdg", "C:/Users/kim/AppData/Roaming", "Windows", "C:/Users/kim/AppData/Roaming/Testapp")]
    [InlineData(null, null, "/xdg", null, "MacOS", "/home/kim/Library/Application Support/Testapp")]
    public void ResolveChoosesOptionThenVariableThenSystemDefault(
        string? option, string? variable, string? xdg, string? appData, string os, string expected)
    {
        // Variables are looked up through a function, so the cases do not depend on the machine's
        // real environment. An empty variable and a blank option count as not given.
        var environment = new Dictionary<string, string?>
        {
            [TestIdentity.Value.DataFolderVariable] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = appData,
        };

        var resolved = DataFolder.Resolve(option, TestIdentity.Value, name => environment.GetValueOrDefault(name), Enum.Parse<HostOs>(os), "/home/kim");

        // Separators may differ with the system running the test, so they are evened out before
        // comparing.
        Assert.Equal(expected, resolved.Replace('\\', '/'));
    }

    [Fact]
    public void WriteCreatesTheFolderAndStoresUtf8WithoutByteOrderMark()
    {
        // Neither the constructor nor reading Root creates the folder; the write then makes both
        // it and the "saves" folder inside.
        Assert.False(Directory.Exists(m_data.Root));

        Assert.True(m_data.WriteAllText("saves/slot1.json", "{\"m_name\":\"Zoë ✈\"}"));

        var bytes = File.ReadAllBytes(Path.Join(m_data.Root, "saves", "slot1.json"));
        Assert.Equal(Encoding.UTF8.GetBytes("{\"m_name\":\"Zoë ✈\"}"), bytes);
        Assert.Equal("{\"m_name\":\"Zoë ✈\"}", m_data.ReadAllText("saves/slot1.json"));
        Assert.True(m_data.FolderExists("saves"));
    }

    [Fact]
    public void CrashBetweenWriteAndMoveLeavesTheOldFileWhole()
    {
        m_data.WriteAllText("kivdata.txt", "old save");
        string? temp = null;
        string? tempText = null;
        string? targetText = null;
        // The hook runs after the temporary file is written and before it takes the target's
        // place. It only records what it sees, because its exception stands for the crash and
        // WriteAllText turns that into false.
        m_data.BeforeReplace = (written, target) =>
        {
            temp = written;
            tempText = File.ReadAllText(written);
            targetText = File.ReadAllText(target);
            throw new IOException("power lost");
        };

        using var log = Log.Capture();
        Assert.False(m_data.WriteAllText("kivdata.txt", "new save"));

        // At the moment of the crash the new bytes were complete beside the target, the target untouched.
        Assert.Equal(m_data.Root, Path.GetDirectoryName(temp));
        Assert.Equal("new save", tempText);
        Assert.Equal("old save", targetText);
        Assert.Equal("old save", m_data.ReadAllText("kivdata.txt"));
        // A write that fails while the program lives on removes its own temporary file.
        Assert.False(File.Exists(temp));
        Assert.Single(log.Errors);

        // The next write goes through normally.
        m_data.BeforeReplace = null;
        Assert.True(m_data.WriteAllText("kivdata.txt", "new save"));
        Assert.Equal("new save", m_data.ReadAllText("kivdata.txt"));
    }

    [Fact]
    public void TemporaryFileLeftByARealCrashIsNeverListed()
    {
        // This write creates the folder and is also m_data's first use, which is when leftovers
        // are removed. The one planted next comes too late for that, so GetFiles itself has to
        // hide it.
        m_data.WriteAllText("kivdata.txt", "save");
        File.WriteAllText(Path.Join(m_data.Root, "kivdata.txt.1a2b3c4d" + DataFolder.TempSuffix), "half a sa");

        Assert.Equal(["kivdata.txt"], m_data.GetFiles(""));
    }

    [Fact]
    public void Unfinished_writes_an_earlier_run_left_are_removed_at_first_use_and_whole_files_stay()
    {
        // A separate folder is filled before any DataFolder is opened on it, as an earlier run
        // would have left it.
        var root = m_temp.Join("crashed");
        Directory.CreateDirectory(Path.Join(root, "crosspromo"));
        File.WriteAllText(Path.Join(root, "kivdata.txt"), "whole save");
        File.WriteAllText(Path.Join(root, "kivdata.txt.1a2b3c4d" + DataFolder.TempSuffix), "half a sa");
        File.WriteAllText(Path.Join(root, "kivdata.txt.5e6f7a8b" + DataFolder.TempSuffix), "half a");
        File.WriteAllBytes(Path.Join(root, "crosspromo", "plane.png.9c0d1e2f" + DataFolder.TempSuffix), [1]);
        // The marker stands in the middle of this name, not at its end, so the file is not a
        // leftover and must stay.
        File.WriteAllText(Path.Join(root, "notes.~partial.txt"), "not ours");

        using var log = Log.Capture();
        var data = new DataFolder(root);

        Assert.Equal("whole save", data.ReadAllText("kivdata.txt"));
        // The listing bypasses DataFolder.GetFiles, which hides temporary files and would pass
        // even if they were still on disk. It covers subfolders, so the leftover in crosspromo
        // must be gone too.
        Assert.Equal(
            ["kivdata.txt", "notes.~partial.txt"],
            Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var line = Assert.Single(log.Entries);
        // Two leftovers in the root and one in crosspromo make 3, reported together in a single
        // line.
        Assert.Equal($"Removed 3 unfinished write(s) that an earlier run left in {root}", line.Message);
    }

    [Fact]
    public void GetFilesListsOnlyDirectFilesSortedWithTheirFolder()
    {
        m_data.WriteAllBytes("photos/b.png", [1]);
        m_data.WriteAllBytes("photos/B.png", [2]);
        m_data.WriteAllBytes("photos/a.png", [3]);
        m_data.WriteAllBytes("photos/old/c.png", [4]);

        // Ordinal order puts "B" before "a" and "a" before "b". The names keep their folder, so
        // they can be passed straight back to ReadAllBytes, as below.
        Assert.Equal(["photos/B.png", "photos/a.png", "photos/b.png"], m_data.GetFiles("photos"));
        Assert.Empty(m_data.GetFiles("nothing-here"));
        Assert.Equal([3], m_data.ReadAllBytes(m_data.GetFiles("photos")[1]));
    }

    [Fact]
    public void MoveAsideKeepsTheUnreadableFileUnderAUniqueStampedName()
    {
        // The clock stands still, so both moves below fall in the same second and would get the
        // same stamp: 23:45:00 UTC becomes T234500Z.
        m_data.Clock = new FixedTime(new DateTimeOffset(2026, 12, 22, 23, 45, 0, TimeSpan.Zero));
        m_data.WriteAllText("kivdata.txt", "{broken");

        using var log = Log.Capture();
        Assert.Equal("kivdata.txt.bad-20261222T234500Z", m_data.MoveAside("kivdata.txt"));
        Assert.False(m_data.Exists("kivdata.txt"));
        Assert.Equal("{broken", m_data.ReadAllText("kivdata.txt.bad-20261222T234500Z"));

        // Broken again within the same second: the first copy stays.
        m_data.WriteAllText("kivdata.txt", "{broken too");
        // A taken name gets a counter that starts at 2, so the earlier copy is not overwritten.
        Assert.Equal("kivdata.txt.bad-20261222T234500Z-2", m_data.MoveAside("kivdata.txt"));
        Assert.Equal("{broken", m_data.ReadAllText("kivdata.txt.bad-20261222T234500Z"));
        Assert.Equal("{broken too", m_data.ReadAllText("kivdata.txt.bad-20261222T234500Z-2"));

        // The caller says why the file was unreadable, in one line of its own.
        Assert.Empty(log.Entries);

        // The file has already been moved away, and with nothing to move the result is null.
        Assert.Null(m_data.MoveAside("kivdata.txt"));
    }

    [Fact]
    public void DeleteRemovesOnlyAnExistingFile()
    {
        m_data.WriteAllText("a.txt", "x");

        Assert.True(m_data.Delete("a.txt"));
        Assert.False(m_data.Exists("a.txt"));
        Assert.False(m_data.Delete("a.txt"));
    }

    [Fact]
    public void TextThatIsNotUtf8ReadsAsNone()
    {
        // 0xC3 opens a two-byte sequence, but 0x28 cannot continue one. The text is refused as a
        // whole rather than returned with replacement characters.
        m_data.WriteAllBytes("kivdata.txt", [0x7B, 0xC3, 0x28, 0x7D]);

        using var log = Log.Capture();
        Assert.Null(m_data.ReadAllText("kivdata.txt"));
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// Besides climbing and absolute paths, these cover a drive-relative name, "C:outside.txt", and
    /// two names that stay inside but mean the folder itself, the empty one and "saves/..", which
    /// cannot name a file.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("saves/../../outside.txt")]
    [InlineData("..\\outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("\\\\server\\share\\outside.txt")]
    [InlineData("C:\\outside.txt")]
    [InlineData("C:outside.txt")]
    [InlineData("")]
    [InlineData("saves/..")]
    public void NamesThatLeaveTheFolderAreRefusedWithAnError(string name)
    {
        using var log = Log.Capture();

        Assert.False(m_data.WriteAllText(name, "x"));
        Assert.False(m_data.WriteAllBytes(name, [1]));
        Assert.Null(m_data.ReadAllText(name));
        Assert.False(m_data.Exists(name));
        Assert.False(m_data.Delete(name));
        Assert.Null(m_data.MoveAside(name));

        // One error for each of the six calls. The refusal comes before any disk work, so not even
        // the data folder has been created.
        Assert.Equal(6, log.Errors.Count);
        Assert.False(File.Exists(m_temp.Join("outside.txt")));
        Assert.False(Directory.Exists(m_data.Root));
    }

    /// <summary>
    /// Reduction works on the text alone and gives forward slashes. In "a/../.." the first ".."
    /// cancels "a" and the second would climb above the root, so it fails. "." reduces to the empty
    /// path, the root itself, which is valid here though refused as a file name above. A colon is
    /// refused wherever it stands, as it can mark a drive or, on Windows, a stream.
    /// </summary>
    [Theory]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("saves\\slot1.json", "saves/slot1.json")]
    [InlineData("./saves//slot1.json", "saves/slot1.json")]
    [InlineData("saves/old/../slot1.json", "saves/slot1.json")]
    [InlineData(".", "")]
    [InlineData("..", null)]
    [InlineData("a/../..", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("\\etc", null)]
    [InlineData("D:/x", null)]
    [InlineData("saves/slot1.json:stream", null)]
    [InlineData("bad\0name", null)]
    public void RelativePathsAreReducedInsideTheirRoot(string name, string? expected)
    {
        var ok = RelativePath.TryReduce(name, out var reduced);

        Assert.Equal(expected != null, ok);
        // The reduced path is compared only on success; nothing is expected of it after a failure.
        if (expected != null)
        {
            Assert.Equal(expected, reduced);
        }
    }

    /// <summary>
    /// Only the part after the last slash of either kind counts, so "dir/" leaves nothing. Unfit
    /// characters become underscores, but "???" gives null instead of a name made up of them alone.
    /// Dots at either end are dropped, and Windows device names get an underscore in front, even
    /// with an extension.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "passwd")]
    [InlineData("C:\\promo\\plane.png", "plane.png")]
    [InlineData("https://cdn.example/promo/plane.png", "plane.png")]
    [InlineData("my plane?.png", "my_plane_.png")]
    [InlineData("...hidden", "hidden")]
    [InlineData("trailing.", "trailing")]
    [InlineData("con.png", "_con.png")]
    [InlineData("LPT1", "_LPT1")]
    [InlineData("..", null)]
    [InlineData("dir/", null)]
    [InlineData("???", null)]
    [InlineData("", null)]
    public void OutsideFileNamesBecomeOneSafeName(string outside, string? expected)
    {
        Assert.Equal(expected, SafeFileName.From(outside));
    }

    [Fact]
    public void LongOutsideNamesAreCut()
    {
        // The name has 504 characters with its extension and must come out at exactly the limit.
        Assert.Equal(SafeFileName.MaxLength, SafeFileName.From(new string('a', 500) + ".png")!.Length);
    }
}
