using System.Globalization;
using System.Numerics;
using System.Text;

namespace Orvane.Platform;

/// <summary>
/// Writes a run as it is played: a header with the seed, the time of day, the first scene, the screen and the data
/// folder's files, then one line per frame time, input report and screen change, each with its frame number. The
/// file is flushed once a second of frames, so a run that is killed keeps all but its last moments.
/// </summary>
public sealed class PlayRecorder : IInputRecorder, IDisposable
{
    private const int FramesPerFlush = 60;

    private readonly StreamWriter m_writer;
    private readonly char[] m_line = new char[160];
    private long m_frame;
    private int m_at;
    private Vector2 m_screen;
    private bool m_stopped;
    private bool m_closed;

    private PlayRecorder(StreamWriter writer, PlayClock clock, Vector2 screen)
    {
        m_writer = writer;
        Clock = clock;
        m_screen = screen;
    }

    /// <summary>The time of day the run is to read: the recording's start plus the frame time played since.</summary>
    public PlayClock Clock { get; }

    /// <summary>
    /// Starts a recording at <paramref name="path"/> of a run about to load <paramref name="scene"/> on the current
    /// thread, whose draws it starts afresh from a new seed; none, with <paramref name="error"/> saying why, when the
    /// file cannot be written.
    /// </summary>
    public static PlayRecorder? Create(string path, DataFolder data, string scene, Vector2 screen, out string error)
    {
        var header = new RecordingHeader
        {
            Seed = HostRandom.FreshSeed(),
            StartMilliseconds = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds(),
            Scene = scene,
            Width = screen.X,
            Height = screen.Y,
        };
        foreach (var name in data.GetFiles(string.Empty))
        {
            if (data.ReadAllBytes(name) is { } bytes)
            {
                header.Files[name] = Convert.ToBase64String(bytes);
            }
        }

        StreamWriter writer;
        try
        {
            writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            writer.WriteLine(PlayRecording.FirstLine);
            writer.WriteLine(JsonFile.Serialize(header));
            writer.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the recording {path} cannot be written: {ex.Message}";
            return null;
        }

        error = string.Empty;
        HostRandom.Reseed(header.Seed);
        return new PlayRecorder(writer, new PlayClock(DateTimeOffset.FromUnixTimeMilliseconds(header.StartMilliseconds)), screen);
    }

    public void Pointer(PointerAction action, int pointerId, Vector2 screenPos)
    {
        var kind = action switch
        {
            PointerAction.Press => PlayRecording.Press,
            PointerAction.Move => PlayRecording.Move,
            _ => PlayRecording.Release,
        };

        // Input reported between frames belongs to the frame that routes it: the next one.
        BeginLine(m_frame + 1, kind);
        Append(pointerId);
        Append(screenPos.X);
        Append(screenPos.Y);
        EndLine();
    }

    public void Key(Key key)
    {
        BeginLine(m_frame + 1, PlayRecording.KeyPress);
        Append((int)key);
        EndLine();
    }

    public void Frame(float dt, Vector2 screenSize)
    {
        m_frame++;
        Clock.Advance(dt);
        if (screenSize != m_screen)
        {
            m_screen = screenSize;
            BeginLine(m_frame, PlayRecording.Screen);
            Append(screenSize.X);
            Append(screenSize.Y);
            EndLine();
        }

        BeginLine(m_frame, PlayRecording.FrameTime);
        Append(dt);
        EndLine();
        if (m_frame % FramesPerFlush == 0)
        {
            Flush();
        }
    }

    /// <summary>Ends the recording with its closing line, which tells a replay that the run ended in an ordinary way.</summary>
    public void Dispose()
    {
        if (m_closed)
        {
            return;
        }

        BeginLine(m_frame, PlayRecording.End);
        EndLine();
        m_closed = true;
        try
        {
            m_writer.Dispose();
        }
        catch (IOException ex)
        {
            Stopped(ex);
        }
    }

    // Lines are formatted into one buffer, so recording a frame allocates nothing.
    private void BeginLine(long frame, char kind)
    {
        m_at = 0;
        Put(frame);
        m_line[m_at++] = ' ';
        m_line[m_at++] = kind;
    }

    private void Append<T>(T value)
        where T : ISpanFormattable
    {
        m_line[m_at++] = ' ';
        Put(value);
    }

    private void Put<T>(T value)
        where T : ISpanFormattable
    {
        value.TryFormat(m_line.AsSpan(m_at), out var written, default, CultureInfo.InvariantCulture);
        m_at += written;
    }

    private void EndLine()
    {
        m_line[m_at++] = '\n';
        if (m_stopped || m_closed)
        {
            return;
        }

        try
        {
            m_writer.Write(m_line, 0, m_at);
        }
        catch (IOException ex)
        {
            Stopped(ex);
        }
    }

    private void Flush()
    {
        if (m_stopped)
        {
            return;
        }

        try
        {
            m_writer.Flush();
        }
        catch (IOException ex)
        {
            Stopped(ex);
        }
    }

    // A full disk ends the recording, never the play.
    private void Stopped(IOException ex)
    {
        m_stopped = true;
        Log.Error($"The recording stopped: {ex.Message}");
    }
}
