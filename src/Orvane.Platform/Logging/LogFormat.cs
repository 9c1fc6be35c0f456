namespace Orvane.Platform;

/// <summary>How the sinks spell a log line, so the console and the file read alike.</summary>
internal static class LogFormat
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Detail => "detail",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    /// <summary>"level: message", later lines of the message (a stack trace) indented under the first.</summary>
    public static string Line(LogEntry entry)
    {
        var message = entry.Message.Contains('\n', StringComparison.Ordinal)
            ? entry.Message.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Replace("\n", "\n    ", StringComparison.Ordinal)
            : entry.Message;
        return LevelName(entry.Level) + ": " + message;
    }
}
