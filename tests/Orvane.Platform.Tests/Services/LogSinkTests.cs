/*
 * Covers the two log outputs: `ConsoleLogSink`, which splits entries between standard output and
 * standard error, and `FileLogSink`, which writes timestamped lines and rotates its file by size.
 * File tests work in a `TempFolder` of their own that `Dispose` deletes once the sinks, held in
 * local `using` variables, are closed. Several tests read the rotated files back together to prove
 * that no line was lost, torn or reordered.
 */
using System.Text.RegularExpressions;

namespace Orvane.Platform.Tests.Services;

public sealed partial class LogSinkTests : IDisposable
{
    private readonly TempFolder m_temp = new();

    public void Dispose() => m_temp.Dispose();

    [Theory]
    [InlineData(LogLevel.Info, "Scene loaded", false, "info: Scene loaded")]
    [InlineData(LogLevel.Warning, "Link refused", true, "warning: Link refused")]
    [InlineData(LogLevel.Error, "Update failed\nat A()\r\nat B()\n", true, "error: Update failed\n    at A()\n    at B()")]
    public void ConsoleSendsWarningsAndErrorsToStandardError(LogLevel level, string message, bool toErrors, string expected)
    {
        // A fixed line ending keeps the expected text the same on Windows, where the default is
        // `\r\n`.
        using var output = new StringWriter { NewLine = "\n" };
        using var errors = new StringWriter { NewLine = "\n" };

        new ConsoleLogSink(output, errors).Write(new LogEntry(level, message));

        Assert.Equal(expected + "\n", (toErrors ? errors : output).ToString());
        Assert.Empty((toErrors ? output : errors).ToString());
    }

    [Fact]
    public void FileLinesCarryUtcTimeAndLevelInTheDataFolderLogs()
    {
        var data = new DataFolder(m_temp.Join("data"));
        using var sink = new FileLogSink(data, TestIdentity.Value)
        {
            Time = new FixedTime(new DateTimeOffset(2026, 12, 22, 23, 45, 0, 123, TimeSpan.Zero)),
        };

        sink.Write(new LogEntry(LogLevel.Warning, "Data file kivdata.txt was unreadable"));
        sink.Write(new LogEntry(LogLevel.Info, "Saved"));
        sink.Write(new LogEntry(LogLevel.Detail, "raylib info: GL: Version 4.5"));

        Assert.Equal(Path.Join(data.Root, "logs", "testapp.log"), sink.Path);
        // The file is read while the sink is still open, so written lines must already be in it
        // and the sink must let others read.
        Assert.Equal(
            "2026-12-22T23:45:00.123Z warning: Data file kivdata.txt was unreadable\n2026-12-22T23:45:00.123Z info: Saved\n"
            + "2026-12-22T23:45:00.123Z detail: raylib info: GL: Version 4.5\n",
            File.ReadAllText(sink.Path));
    }

    [Fact]
    public void Details_stay_off_the_console()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // Detail entries do reach the log file, as the previous test shows; the console drops them
        // from both streams.
        new ConsoleLogSink(output, errors).Write(new LogEntry(LogLevel.Detail, "ALSA lib pcm.c: Unknown PCM default"));

        Assert.Equal((string.Empty, string.Empty), (output.ToString(), errors.ToString()));
    }

    [Fact]
    public void RotationKeepsTheNewestLinesInOrderWithinTheBound()
    {
        const int bound = 300;
        using var sink = new FileLogSink(m_temp.Join("logs", "velmora.log"), bound, keptFiles: 3);

        for (var i = 0; i < 80; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"line {i:D3}"));
        }

        // Closes the file before its size and lines are read. The `using` disposes the sink again
        // at the end, so a second `Dispose` has to be harmless.
        sink.Dispose();
        string[] files = [sink.RotatedPath(3), sink.RotatedPath(2), sink.RotatedPath(1), sink.Path];
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, bound));
        Assert.False(File.Exists(sink.RotatedPath(4)));
        Assert.Equal(m_temp.Join("logs", "velmora.2.log"), sink.RotatedPath(2));

        // Oldest file first, the lines read as one unbroken run that ends with the last line written.
        var numbers = files.SelectMany(File.ReadAllLines).Select(line => int.Parse(NumberOf(line), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // With 24 lines kept, for example, the numbers must run from 56 to 79.
        Assert.Equal(Enumerable.Range(80 - numbers.Count, numbers.Count), numbers);
        Assert.True(numbers.Count > 12, $"only {numbers.Count} lines kept");
    }

    [Fact]
    public void ExistingLogCountsTowardsTheBound()
    {
        // The new line takes 54 bytes, and 290 + 54 = 344 is over 300, so the old content must
        // move to the first rotated file before the write.
        var path = m_temp.Put("logs/velmora.log", new byte[290]);
        using var sink = new FileLogSink(path, maxBytes: 300);

        sink.Write(new LogEntry(LogLevel.Info, "first line of this run"));

        Assert.Equal(290, new FileInfo(sink.RotatedPath(1)).Length);
        Assert.EndsWith("info: first line of this run\n", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        // 2000 lines of 49 bytes are 98,000 bytes, well below the 21 files of 16 KiB, so rotation
        // happens but drops nothing.
        using var sink = new FileLogSink(m_temp.Join("logs", "velmora.log"), maxBytes: 16 * 1024, keptFiles: 20);

        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 250; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"thread {thread} line {i:D3}"));
            }
        });

        sink.Dispose();
        var lines = Directory.GetFiles(m_temp.Join("logs")).SelectMany(File.ReadAllLines).ToList();
        Assert.Equal(2000, lines.Count);
        Assert.All(lines, line => Assert.Matches(WholeLine(), line));
        // The total alone could hide one line written twice and another lost; distinct lines rule
        // that out.
        Assert.Equal(2000, lines.Distinct().Count());
    }

    [Fact]
    public void FailureTurnsTheSinkOffWithOneConsoleLine()
    {
        // "logs" is a file, so the log folder cannot be made.
        m_temp.Put("logs", [1]);
        using var complaints = new StringWriter();
        using var sink = new FileLogSink(m_temp.Join("logs", "velmora.log")) { Complaints = complaints };

        sink.Write(new LogEntry(LogLevel.Error, "first"));
        // The second write must neither throw nor complain again, since the first failure has
        // already disabled the sink.
        sink.Write(new LogEntry(LogLevel.Error, "second"));

        Assert.True(sink.IsDisabled);
        Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static string NumberOf(string line) => line[(line.LastIndexOf(' ') + 1)..];

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info: thread \d line \d{3}$")]
    private static partial Regex WholeLine();
}
