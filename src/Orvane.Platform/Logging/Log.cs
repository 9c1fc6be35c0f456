namespace Orvane.Platform;

public enum LogLevel
{
    /// <summary>For the log file only: what native libraries say, too raw for the console.</summary>
    Detail,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>
/// The one log of the process. Sinks (console, file) are added by the host; a test captures
/// the lines of its own flow with <see cref="Capture"/> without seeing other tests' lines.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> s_sinks = [];
    private static readonly Lock s_lock = new();
    private static readonly AsyncLocal<LogCapture?> s_capture = new();

    public static void Detail(string message) => Write(LogLevel.Detail, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks.Remove(sink);
        }
    }

    /// <summary>Collects every line written in this flow of execution until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_capture.Value);
        s_capture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (s_capture.Value == capture)
        {
            s_capture.Value = capture.Outer;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        for (var capture = s_capture.Value; capture != null; capture = capture.Outer)
        {
            capture.Add(entry);
        }

        lock (s_lock)
        {
            for (var i = 0; i < s_sinks.Count; i++)
            {
                s_sinks[i].Write(entry);
            }
        }
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> m_entries = [];

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    // A capture flows into tasks it starts, so lines may come from other threads.
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (m_entries)
            {
                return [.. m_entries];
            }
        }
    }

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    internal void Add(LogEntry entry)
    {
        lock (m_entries)
        {
            m_entries.Add(entry);
        }
    }

    private List<string> Messages(LogLevel level) => [.. Entries.Where(e => e.Level == level).Select(e => e.Message)];

    public void Dispose() => Log.EndCapture(this);
}
