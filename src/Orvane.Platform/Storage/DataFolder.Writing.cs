namespace Orvane.Platform;

public sealed partial class DataFolder
{
    // Files whose last write failed: a save that keeps failing is told once, not at every attempt.
    private readonly HashSet<string> m_failingNames = new(StringComparer.Ordinal);

    /// <summary>Files written since the folder was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Writes that failed since the folder was opened (each attempt counts; each name is logged once).</summary>
    public int FailedWriteCount { get; private set; }

    private bool Write(string name, byte[] bytes, bool forceToDisk)
    {
        if (!TryFile(name, out var target))
        {
            FailedWriteCount++;
            return false;
        }

        string? temp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);

            // Beside the target, so the move is a rename within one file system.
            temp = target + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(forceToDisk);
            }

            BeforeReplace?.Invoke(temp, target);
            File.Move(temp, target, overwrite: true);
            temp = null;
            WriteCount++;
            if (m_failingNames.Remove(target))
            {
                Log.Info($"Data file {target} written again");
            }

            return true;
        }
        catch (Exception ex)
        {
            FailedWriteCount++;
            if (m_failingNames.Add(target))
            {
                var why = WhyNotWritten(target, ex);
                Log.Error($"Data file {target} could not be written ({why}); play goes on and later saves try again");
            }

            return false;
        }
        finally
        {
            if (temp != null)
            {
                TryDeleteTemporary(temp);
            }
        }
    }

    // The system's message names the temporary file or a parent; the two obstacles a person can see get plain words.
    private static string WhyNotWritten(string target, Exception ex)
    {
        if (Directory.Exists(target))
        {
            return "a folder of that name is in the way";
        }

        var folder = Path.GetDirectoryName(target);
        while (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            if (File.Exists(folder))
            {
                return $"{folder} is a file, not a folder";
            }

            folder = Path.GetDirectoryName(folder);
        }

        return ex.Message.TrimEnd('.');
    }

    private static bool TryDeleteTemporary(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception)
        {
            // A stray temporary file is harmless: it is never listed nor read, and the next start tries again.
            return false;
        }
    }
}
