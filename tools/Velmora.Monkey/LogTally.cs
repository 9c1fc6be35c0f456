using Orvane.Platform;

namespace Velmora.Monkey;

/// <summary>
/// Counts the log's errors and warnings over a run, keeping each different line once (up to a limit), so that a
/// long run's log costs no memory that grows with its length.
/// </summary>
internal sealed class LogTally : ILogSink
{
    private const int KeptLines = 50;

    private readonly Lock m_lock = new();
    private readonly List<string> m_kept = [];
    private readonly HashSet<string> m_seen = new(StringComparer.Ordinal);
    private readonly Func<string, bool> m_allowed;

    public LogTally(Func<string, bool> allowed) => m_allowed = allowed;

    /// <summary>A warning's ending excused while set: the one that a load the run itself asked for may cause.</summary>
    public string? ExcusedEnding { get; set; }

    public int Errors { get; private set; }

    /// <summary>Warnings that are not on the allowed list.</summary>
    public int Warnings { get; private set; }

    /// <summary>The different error and unallowed warning lines, each once, as "error: …" or "warning: …".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (m_lock)
            {
                return [.. m_kept];
            }
        }
    }

    private bool IsExcused(string message) => ExcusedEnding is { } ending && message.EndsWith(ending, StringComparison.Ordinal);

    public void Write(LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning || (entry.Level == LogLevel.Warning && (m_allowed(entry.Message) || IsExcused(entry.Message))))
        {
            return;
        }

        lock (m_lock)
        {
            if (entry.Level == LogLevel.Error)
            {
                Errors++;
            }
            else
            {
                Warnings++;
            }

            var line = $"{(entry.Level == LogLevel.Error ? "error" : "warning")}: {entry.Message}";
            if (m_kept.Count < KeptLines && m_seen.Add(line))
            {
                m_kept.Add(line);
            }
        }
    }
}
