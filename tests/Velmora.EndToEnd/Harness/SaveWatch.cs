using System.Collections.Concurrent;
using System.Diagnostics;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// Notes every save file the program writes in a data folder, with the time: a save is written beside the file and
/// moved over it, so each finished write is one rename onto the file's name.
/// </summary>
public sealed class SaveWatch : IDisposable
{
    private readonly FileSystemWatcher m_watcher;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly ConcurrentQueue<(double Seconds, string Name)> m_writes = new();

    public SaveWatch(string folder)
    {
        m_watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = false, NotifyFilter = NotifyFilters.FileName };
        m_watcher.Renamed += (_, e) => m_writes.Enqueue((m_clock.Elapsed.TotalSeconds, e.Name ?? string.Empty));
        m_watcher.EnableRaisingEvents = true;
    }

    /// <summary>Every write so far: seconds since the watch began and the file's name.</summary>
    public IReadOnlyList<(double Seconds, string Name)> Writes => [.. m_writes];

    /// <summary>Writes less than a tenth of a second apart are one save of several files.</summary>
    public IReadOnlyList<double> Saves()
    {
        var saves = new List<double>();
        foreach (var (seconds, _) in m_writes)
        {
            if (saves.Count == 0 || seconds - saves[^1] > 0.1)
            {
                saves.Add(seconds);
            }
        }

        return saves;
    }

    public void Dispose() => m_watcher.Dispose();
}
