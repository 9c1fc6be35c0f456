using System.Runtime.InteropServices;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// What native libraries write straight to standard error while a call runs (the sound library's complaints about
/// missing cards, a GL driver's warnings) goes to the log file as details, instead of flooding the player's terminal.
/// </summary>
internal static partial class StandardErrorCapture
{
    private const int StandardError = 2;
    private const int MaxLines = 200;
    private const int MaxLineLength = 500;

    // Descriptor 2 belongs to the whole process: a second capture started inside the first would restore the
    // first one's file, not the terminal.
    private static readonly Lock s_lock = new();

    /// <summary>Runs <paramref name="call"/> with standard error captured; each line it wrote is logged after <paramref name="source"/>.</summary>
    public static void Run(string source, Action call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            call();
            return;
        }

        // The console's writer keeps a duplicate of descriptor 2 made on first use. Made now, before the swap, the
        // game's own console lines still reach the terminal while the libraries' go to the file.
        _ = Console.Error;
        lock (s_lock)
        {
            RunCaptured(source, call);
        }
    }

    private static void RunCaptured(string source, Action call)
    {
        using var file = OpenFile();
        var saved = file != null ? Duplicate(StandardError) : -1;
        if (saved < 0)
        {
            call();
            return;
        }

        if (DuplicateOnto((int)file!.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
        {
            _ = Close(saved);
            call();
            return;
        }

        try
        {
            call();
        }
        finally
        {
            _ = DuplicateOnto(saved, StandardError);
            _ = Close(saved);
            LogLines(source, file);
        }
    }

    private static FileStream? OpenFile()
    {
        try
        {
            // A fresh file only this user can read, gone when closed.
            return new FileStream(Path.GetTempFileName(), FileMode.Open, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Detail($"Standard error is not captured: no temporary file could be made ({ex.Message})");
            return null;
        }
    }

    private static void LogLines(string source, FileStream file)
    {
        try
        {
            file.Position = 0;
            using var reader = new StreamReader(file, leaveOpen: true);
            var lines = 0;
            while (reader.ReadLine() is { } line)
            {
                if (line.Length == 0)
                {
                    continue;
                }

                if (++lines > MaxLines)
                {
                    Log.Detail($"{source}: (more lines left out)");
                    return;
                }

                Log.Detail($"{source}: {(line.Length > MaxLineLength ? line[..MaxLineLength] : line)}");
            }
        }
        catch (IOException ex)
        {
            Log.Detail($"{source}: what it wrote could not be read back ({ex.Message})");
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int DuplicateOnto(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
