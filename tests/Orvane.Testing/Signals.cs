using System.Runtime.InteropServices;

namespace Orvane.Testing;

/// <summary>POSIX signals by process id: a polite stop lets Xvfb remove its socket and parecord finish its file.</summary>
public static class Signals
{
    public const int Interrupt = 2;
    public const int Kill = 9;
    public const int Terminate = 15;

    /// <summary>False when there is no such process (any more).</summary>
    public static bool Send(int processId, int signal) => SendSignal(processId, signal) == 0;

    /// <summary>Whether a process of that id runs; a zombie no longer does.</summary>
    public static bool IsRunning(int processId)
    {
        try
        {
            // /proc/PID/stat: "pid (name) state ...", and the name may hold spaces or parentheses.
            var stat = File.ReadAllText($"/proc/{processId}/stat");
            var state = stat[(stat.LastIndexOf(')') + 2)..];
            return state.Length > 0 && state[0] is not ('Z' or 'X');
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The running processes below <paramref name="processId"/>: children, their children, and so on.</summary>
    public static List<int> DescendantsOf(int processId)
    {
        var parents = new Dictionary<int, int>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(folder), out var id) && ParentOf(id) is { } parent)
            {
                parents[id] = parent;
            }
        }

        var found = new List<int>();
        var frontier = new Queue<int>([processId]);
        while (frontier.TryDequeue(out var current))
        {
            foreach (var (id, parent) in parents)
            {
                if (parent == current && IsRunning(id))
                {
                    found.Add(id);
                    frontier.Enqueue(id);
                }
            }
        }

        return found;
    }

    private static int? ParentOf(int processId)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{processId}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return fields.Length > 1 && int.TryParse(fields[1], out var parent) ? parent : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A plain import: the generated kind would need unsafe code switched on for this one call.
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);
}
