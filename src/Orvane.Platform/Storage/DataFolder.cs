using System.Text;

namespace Orvane.Platform;

/// <summary>
/// The persistent data folder: saves, downloads and logs. Names are paths relative to it; a name that
/// would leave it is refused. Every write replaces the old file atomically (temporary files that a crash left
/// are removed at first use), and an unreadable file can be moved aside so that defaults replace it while the
/// old bytes are kept.
/// </summary>
public sealed partial class DataFolder
{
    /// <summary>Ends the name of a write in progress; such files are never listed.</summary>
    internal const string TempSuffix = ".~partial";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public DataFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>Called with the written temporary file and the target just before the move; tests fail here to play a crash.</summary>
    internal Action<string, string>? BeforeReplace { get; set; }

    /// <summary>Gives the time of a move-aside suffix: the real clock, or a recorded run's, so a replay names the file alike.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool Exists(string name) => TryFile(name, out var path) && File.Exists(path);

    public bool FolderExists(string name) => TryFolder(name, out var path) && Directory.Exists(path);

    /// <summary>The file's text (UTF-8, a byte-order mark skipped); none when missing or unreadable.</summary>
    public string? ReadAllText(string name)
    {
        var bytes = ReadAllBytes(name);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            // The encoding writes no mark, so its own preamble is empty: look for the mark's bytes themselves.
            var skip = bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0;
            return s_utf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            Log.Warning($"Data file {name} is not UTF-8 text");
            return null;
        }
    }

    /// <summary>The file's bytes; none when missing or unreadable.</summary>
    public byte[]? ReadAllBytes(string name)
    {
        if (!TryFile(name, out var path) || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            Log.Warning($"Data file {name} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public bool WriteAllText(string name, string text) => Write(name, s_utf8.GetBytes(text), forceToDisk: true);

    /// <summary>
    /// <see cref="WriteAllText"/> without waiting for the disk: the replace is still atomic, but after a power loss
    /// in the next seconds the file may hold its version before. For a copy whose loss costs little.
    /// </summary>
    public bool WriteAllTextUnforced(string name, string text) => Write(name, s_utf8.GetBytes(text), forceToDisk: false);

    public bool WriteAllBytes(string name, byte[] bytes) => Write(name, bytes, forceToDisk: true);

    /// <summary>Removes the file; true when it was there and is gone.</summary>
    public bool Delete(string name)
    {
        if (!TryFile(name, out var path) || !File.Exists(path))
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Data file {name} could not be deleted: {ex.Message}");
            return false;
        }
    }

    public bool CreateFolder(string name)
    {
        if (!TryFolder(name, out var path))
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Data folder {name} could not be created: {ex.Message}");
            return false;
        }
    }

    /// <summary>Files directly in a folder ("" is the data folder itself) as names relative to the data folder, sorted.</summary>
    public IReadOnlyList<string> GetFiles(string folder)
    {
        if (!TryFolder(folder, out var path) || !Directory.Exists(path))
        {
            return [];
        }

        RelativePath.TryReduce(folder, out var prefix);
        var names = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(path))
            {
                var fileName = Path.GetFileName(file);
                if (!fileName.EndsWith(TempSuffix, StringComparison.Ordinal))
                {
                    names.Add(prefix.Length == 0 ? fileName : prefix + "/" + fileName);
                }
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Data folder {folder} could not be listed: {ex.Message}");
            return [];
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Renames an unreadable file to "name.bad-yyyyMMddTHHmmssZ" (with "-2", "-3"… when taken) so that
    /// defaults can replace it and the old bytes stay for a look later. Gives the new name, or none (logged).
    /// </summary>
    public string? MoveAside(string name)
    {
        if (!TryFile(name, out var path) || !File.Exists(path))
        {
            return null;
        }

        RelativePath.TryReduce(name, out var reduced);
        var stamp = ".bad-" + Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var suffix = attempt == 1 ? stamp : stamp + "-" + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var aside = path + suffix;
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                // The caller knows why the file is unreadable and says so in its one line.
                File.Move(path, aside, overwrite: false);
                return reduced + suffix;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the check and the move: try the next suffix.
            }
            catch (Exception ex)
            {
                Log.Error($"Data file {reduced} could not be moved aside: {ex.Message}");
                return null;
            }
        }

        Log.Error($"Data file {reduced} could not be moved aside: no free name");
        return null;
    }

    private bool TryFile(string name, out string path)
    {
        RemoveStalePartialsOnce();
        if (RelativePath.TryReduce(name, out var reduced) && reduced.Length > 0)
        {
            path = RelativePath.Combine(Root, reduced);
            return true;
        }

        Log.Error($"Data file name \"{name}\" is refused: it must be a relative path inside the data folder");
        path = string.Empty;
        return false;
    }

    private bool TryFolder(string name, out string path)
    {
        RemoveStalePartialsOnce();
        if (RelativePath.TryReduce(name, out var reduced))
        {
            path = RelativePath.Combine(Root, reduced);
            return true;
        }

        Log.Error($"Data folder name \"{name}\" is refused: it must be a relative path inside the data folder");
        path = string.Empty;
        return false;
    }
}
