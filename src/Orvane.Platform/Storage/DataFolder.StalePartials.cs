namespace Orvane.Platform;

public sealed partial class DataFolder
{
    private bool m_partialsRemoved;

    /// <summary>
    /// Removes the temporary files of writes that a crash cut short, once, at the folder's first use: after the
    /// program has added its log sinks, before any persister reads. The moves that would have finished them never
    /// happened, so their targets still hold the last whole version.
    /// </summary>
    private void RemoveStalePartialsOnce()
    {
        if (m_partialsRemoved)
        {
            return;
        }

        m_partialsRemoved = true;
        if (!Directory.Exists(Root))
        {
            return;
        }

        var removed = 0;
        var kept = 0;
        try
        {
            // Links are not followed: what they point at is not ours to clean.
            var options = new EnumerationOptions
            {
                RecurseSubdirectories = true,
                IgnoreInaccessible = true,
                AttributesToSkip = FileAttributes.ReparsePoint,
            };
            foreach (var partial in Directory.EnumerateFiles(Root, "*" + TempSuffix, options))
            {
                if (TryDeleteTemporary(partial))
                {
                    removed++;
                }
                else
                {
                    kept++;
                }
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Data folder {Root} could not be searched for unfinished writes: {ex.Message}");
        }

        if (removed > 0)
        {
            Log.Info($"Removed {removed} unfinished write(s) that an earlier run left in {Root}");
        }

        if (kept > 0)
        {
            Log.Warning($"{kept} unfinished write(s) in {Root} could not be removed; they are never read");
        }
    }
}
