using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before raylib is: when its windowing layer fails to start,
/// raylib goes on and crashes the process instead of reporting it.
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

            error = "no display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }

        if (!TryOpenX11(out var opened) || opened)
        {
            // Without the X library here raylib cannot use X either; let it say so.
            return true;
        }

        error = $"the display {display} cannot be opened (is the X server running, and may this user connect to it?)";
        return false;
    }

    private static unsafe bool TryOpenX11(out bool opened)
    {
        opened = false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return false;
            }

            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            opened = connection != 0;
            if (opened)
            {
                _ = ((delegate* unmanaged<nint, int>)close)(connection);
            }

            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
