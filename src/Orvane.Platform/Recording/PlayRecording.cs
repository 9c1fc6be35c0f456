using System.Globalization;
using System.Numerics;

namespace Orvane.Platform;

/// <summary>A recorded run, read whole from its file: what it started from, its frame times and its input.</summary>
public sealed class PlayRecording
{
    public const string FirstLine = "orvane-recording 1";
    public const char Press = 'p';
    public const char Move = 'm';
    public const char Release = 'r';
    public const char KeyPress = 'k';
    public const char Screen = 's';
    public const char FrameTime = 't';
    public const char End = 'e';

    private readonly List<float> m_frameTimes = [];
    private readonly List<RecordedInput> m_inputs = [];

    private PlayRecording(RecordingHeader header) => Header = header;

    public RecordingHeader Header { get; }

    public int FrameCount => m_frameTimes.Count;

    /// <summary>Whether the recording has its closing line: the recorded run ended in an ordinary way and saved.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The frame time of frame <paramref name="frame"/>, counted from 1.</summary>
    public float FrameTimeOf(int frame) => m_frameTimes[frame - 1];

    /// <summary>The input in the order it was reported, each with the frame that routes it.</summary>
    public IReadOnlyList<RecordedInput> Inputs => m_inputs;

    /// <summary>The recording at <paramref name="path"/>; none, with <paramref name="error"/> naming the line at fault, when it cannot be read.</summary>
    public static PlayRecording? Read(string path, out string error)
    {
        try
        {
            using var reader = new StreamReader(path);
            return Read(reader, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the recording {path} cannot be read: {ex.Message}";
            return null;
        }
    }

    public static PlayRecording? Read(TextReader reader, out string error)
    {
        if (reader.ReadLine() != FirstLine)
        {
            error = $"line 1: not a recording (it starts with \"{FirstLine}\")";
            return null;
        }

        if (!JsonFile.TryDeserialize<RecordingHeader>(reader.ReadLine(), out var header, out var jsonError) || header == null)
        {
            error = $"line 2: the header is not readable: {jsonError}";
            return null;
        }

        if (HeaderProblem(header) is { } problem)
        {
            error = "line 2: " + problem;
            return null;
        }

        var recording = new PlayRecording(header);
        var number = 2;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            number++;
            if (recording.IsComplete)
            {
                error = $"line {number}: nothing may follow the closing line";
                return null;
            }

            if (recording.Add(line) is { } fault)
            {
                error = $"line {number}: {fault}";
                return null;
            }
        }

        error = string.Empty;
        return recording;
    }

    /// <summary>Writes the files the recorded run started from into <paramref name="data"/>.</summary>
    public bool WriteStartingFiles(DataFolder data)
    {
        foreach (var (name, text) in Header.Files)
        {
            if (!data.WriteAllBytes(name, Convert.FromBase64String(text)))
            {
                return false;
            }
        }

        return true;
    }

    private static string? HeaderProblem(RecordingHeader header)
    {
        if (!float.IsFinite(header.Width) || !float.IsFinite(header.Height) || header.Width < 1f || header.Height < 1f)
        {
            return "the screen size is not a size";
        }

        foreach (var (name, text) in header.Files)
        {
            // A recording is a file from anywhere: its names must stay single names inside the data folder.
            if (name.Length == 0 || Path.GetFileName(name) != name || name is "." or ".." || !IsBase64(text))
            {
                return $"the starting file \"{name}\" is not a plain file name with its bytes in base 64";
            }
        }

        return null;
    }

    private static bool IsBase64(string text)
    {
        var bytes = new byte[(text.Length * 3 / 4) + 3];
        return Convert.TryFromBase64String(text, bytes, out _);
    }

    private string? Add(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length < 2 || parts[1].Length != 1 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            return "not a frame number and a kind of line";
        }

        // A frame's time and screen carry its own number, input the number of the frame that routes it (both the
        // frame after those read so far), the closing line the number of the last frame.
        var kind = parts[1][0];
        var expected = kind == End ? FrameCount : FrameCount + 1;
        if (frame != expected)
        {
            return $"frame {parts[0]} out of turn (frame {expected.ToString(CultureInfo.InvariantCulture)} was next)";
        }

        var args = parts.AsSpan(2);
        switch (kind)
        {
            case FrameTime when args.Length == 1 && TryNumber(args[0], out var dt) && dt is > 0f and <= 1f:
                m_frameTimes.Add(dt);
                return null;
            case Screen when args.Length == 2 && TryNumber(args[0], out var width) && TryNumber(args[1], out var height) && width >= 1f && height >= 1f:
                m_inputs.Add(new RecordedInput(expected, kind, 0, new Vector2(width, height)));
                return null;
            case Press or Move or Release when args.Length == 3 && TryWhole(args[0], out var id) && TryNumber(args[1], out var x) && TryNumber(args[2], out var y):
                m_inputs.Add(new RecordedInput(expected, kind, id, new Vector2(x, y)));
                return null;
            case KeyPress when args.Length == 1 && TryWhole(args[0], out var key) && key != 0 && Enum.IsDefined((Key)key):
                m_inputs.Add(new RecordedInput(expected, kind, key, Vector2.Zero));
                return null;
            case End when args.Length == 0:
                IsComplete = true;
                return null;
            default:
                return $"not a well-formed \"{kind}\" line";
        }
    }

    private static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
