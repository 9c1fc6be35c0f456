using System.Text;

namespace Orvane.Platform;

/// <summary>Turns a file name taken from outside (a download, a server's list) into one safe name for a folder.</summary>
public static class SafeFileName
{
    public const int MaxLength = 96;

    // Windows opens a device, not a file, for these names whatever the extension.
    private static readonly HashSet<string> s_deviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// The last segment of <paramref name="outside"/> with only ASCII letters, digits, '.', '-' and '_'
    /// (anything else becomes '_'), no leading or trailing dots and at most <see cref="MaxLength"/>
    /// characters; none when nothing usable is left.
    /// </summary>
    public static string? From(string? outside)
    {
        if (string.IsNullOrEmpty(outside))
        {
            return null;
        }

        var start = outside.LastIndexOfAny(['/', '\\']) + 1;
        var builder = new StringBuilder(Math.Min(outside.Length - start, MaxLength));
        for (var i = start; i < outside.Length && builder.Length < MaxLength; i++)
        {
            var c = outside[i];
            if (c == '.' && builder.Length == 0)
            {
                continue;
            }

            builder.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        }

        var name = builder.ToString().TrimEnd('.');
        if (name.Length == 0 || name.All(static c => c == '_'))
        {
            return null;
        }

        var stem = name.Split('.')[0];
        return s_deviceNames.Contains(stem) ? "_" + name : name;
    }
}
