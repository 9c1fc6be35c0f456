using System.Globalization;
using System.Text;

namespace Orvane.Platform;

/// <summary>
/// Log lines with a UTC time stamp in a file of the data folder (logs/game.log, named by the app). When the
/// file would grow past its bound it becomes game.1.log (older ones shift up to the kept count, the oldest goes).
/// Safe to call from any thread; an I/O failure turns the sink off with one line on the console instead
/// of reaching the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock m_lock = new();
    private readonly long m_maxBytes;
    private readonly int m_keptFiles;
    private StreamWriter? m_writer;
    private long m_length;
    private bool m_closed;

    public FileLogSink(DataFolder data, AppIdentity app)
        : this(System.IO.Path.Join(data.Root, "logs", app.LogFileName))
    {
    }

    /// <param name="path">The live log file; rotated files sit beside it.</param>
    /// <param name="maxBytes">The size a file may reach before the next line goes to a fresh one.</param>
    /// <param name="keptFiles">How many rotated files stay (game.1.log is the newest).</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Path = System.IO.Path.GetFullPath(path);
        m_maxBytes = maxBytes;
        m_keptFiles = keptFiles;
    }

    public string Path { get; }

    /// <summary>True once a failure has turned the sink off.</summary>
    public bool IsDisabled { get; private set; }

    /// <summary>Where the one line about a failure goes.</summary>
    internal TextWriter Complaints { get; set; } = Console.Error;

    internal TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>The name of a rotated file: "game.2.log" for 2 of "game.log".</summary>
    public string RotatedPath(int number) =>
        System.IO.Path.Join(
            System.IO.Path.GetDirectoryName(Path),
            System.IO.Path.GetFileNameWithoutExtension(Path) + "." + number.ToString(CultureInfo.InvariantCulture) + System.IO.Path.GetExtension(Path));

    public void Write(LogEntry entry)
    {
        lock (m_lock)
        {
            if (m_closed || IsDisabled)
            {
                return;
            }

            try
            {
                var line = Time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
                    + " " + LogFormat.Line(entry) + "\n";
                var size = s_utf8.GetByteCount(line);
                var writer = m_writer ?? Open();
                if (m_length > 0 && m_length + size > m_maxBytes)
                {
                    writer = Rotate();
                }

                writer.Write(line);
                writer.Flush();
                m_length += size;
            }
            catch (Exception ex)
            {
                Disable(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            m_closed = true;
            CloseQuietly();
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        m_length = stream.Length;
        m_writer = new StreamWriter(stream, s_utf8);
        return m_writer;
    }

    private StreamWriter Rotate()
    {
        CloseQuietly();
        if (m_keptFiles == 0)
        {
            File.Delete(Path);
        }
        else
        {
            File.Delete(RotatedPath(m_keptFiles));
            for (var number = m_keptFiles - 1; number >= 1; number--)
            {
                var older = RotatedPath(number);
                if (File.Exists(older))
                {
                    File.Move(older, RotatedPath(number + 1));
                }
            }

            File.Move(Path, RotatedPath(1));
        }

        return Open();
    }

    private void Disable(Exception ex)
    {
        IsDisabled = true;
        CloseQuietly();
        try
        {
            Complaints.WriteLine($"error: the log file {Path} is off from now on: {ex.Message}");
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }

    private void CloseQuietly()
    {
        try
        {
            m_writer?.Dispose();
        }
        catch (Exception)
        {
            // Closing a file that already failed can fail again; it is being dropped either way.
        }

        m_writer = null;
    }
}
