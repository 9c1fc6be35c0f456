namespace Orvane.Platform;

/// <summary>Log lines on the console: info on standard output, warnings and errors on standard error, details nowhere.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter m_output;
    private readonly TextWriter m_errors;

    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        m_output = output;
        m_errors = errors;
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Detail)
        {
            return;
        }

        try
        {
            (entry.Level == LogLevel.Info ? m_output : m_errors).WriteLine(LogFormat.Line(entry));
        }
        catch (Exception)
        {
            // A closed console (a detached terminal) must not stop the game.
        }
    }
}
