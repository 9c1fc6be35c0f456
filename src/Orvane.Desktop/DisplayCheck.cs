namespace Orvane.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before raylib is: when its window layer fails to start, raylib
/// goes on and crashes the process instead of reporting it. The error names what is missing.
/// </summary>
internal static class DisplayCheck
{
    public static bool CanOpen(out string error)
    {
        error = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                return true;
            }

            error = "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            return false;
        }

        // The driver may complain on standard error while it is asked; that belongs in the log file.
        string? problem = null;
        StandardErrorCapture.Run("OpenGL driver", () =>
        {
            try
            {
                problem = GlxProbe.Problem(display);
            }
            catch (EntryPointNotFoundException ex)
            {
                problem = $"the system's X11 or OpenGL library is incomplete ({ex.Message})";
            }
        });
        error = problem ?? string.Empty;
        return problem == null;
    }
}
