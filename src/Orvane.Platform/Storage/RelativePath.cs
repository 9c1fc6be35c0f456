namespace Orvane.Platform;

/// <summary>
/// Reduces a resource or file name to a path that stays inside its root folder. Both separators count,
/// so a name written on one system means the same on another; "a/../b" is fine, "../b" is not.
/// </summary>
internal static class RelativePath
{
    /// <summary>
    /// The name as '/'-separated segments without "." or "..", or none when it is rooted, would leave
    /// the root, or holds a character no portable file name has. An empty result means the root itself.
    /// </summary>
    public static bool TryReduce(string? name, out string reduced)
    {
        reduced = string.Empty;
        if (name == null || IsRooted(name))
        {
            return false;
        }

        var segments = new List<string>();
        foreach (var segment in name.Split('/', '\\'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                if (segments.Count == 0)
                {
                    return false;
                }

                segments.RemoveAt(segments.Count - 1);
                continue;
            }

            if (!IsPortableSegment(segment))
            {
                return false;
            }

            segments.Add(segment);
        }

        reduced = string.Join('/', segments);
        return true;
    }

    /// <summary>The file or folder of a reduced name under <paramref name="root"/>, in the system's own form.</summary>
    public static string Combine(string root, string reduced) =>
        reduced.Length == 0 ? root : Path.Join(root, reduced.Replace('/', Path.DirectorySeparatorChar));

    private static bool IsRooted(string name) =>
        name.StartsWith('/') || name.StartsWith('\\') || Path.IsPathRooted(name) || (name.Length >= 2 && name[1] == ':');

    private static bool IsPortableSegment(string segment)
    {
        foreach (var c in segment)
        {
            // ':' would name a drive or an alternate stream on Windows.
            if (c < ' ' || c == ':' || c == '\u007f')
            {
                return false;
            }
        }

        return true;
    }
}
