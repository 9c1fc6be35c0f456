using System.Diagnostics;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>The open window's size: one asked for that is larger than the screen shrinks to fit it.</summary>
internal static class WindowSizing
{
    private static readonly TimeSpan s_longestResize = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The size a window of <paramref name="width"/> by <paramref name="height"/> gets on a screen of the given size:
    /// each side at most the screen's and at least the smallest allowed. An unknown screen (a side of 0) leaves it.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight, int minWidth, int minHeight) =>
        screenWidth <= 0 || screenHeight <= 0
            ? (width, height)
            : (Math.Max(minWidth, Math.Min(width, screenWidth)), Math.Max(minHeight, Math.Min(height, screenHeight)));

    /// <summary>Shrinks the open window to its monitor when it is larger, centred on it, with a line in the log.</summary>
    public static void FitToScreen(int minWidth, int minHeight)
    {
        // Measured as opened: a high-DPI screen scales the size asked for.
        var (width, height) = WindowSize();
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var (fitWidth, fitHeight) = Fit(width, height, screenWidth, screenHeight, minWidth, minHeight);
        if (fitWidth == width && fitHeight == height)
        {
            return;
        }

        Log.Info($"The window of {width}x{height} does not fit the screen of {screenWidth}x{screenHeight}, so it opens at {fitWidth}x{fitHeight}");
        var corner = Raylib.GetMonitorPosition(monitor);
        Resize(
            () =>
            {
                Raylib.SetWindowSize(fitWidth, fitHeight);
                Raylib.SetWindowPosition((int)corner.X + ((screenWidth - fitWidth) / 2), (int)corner.Y + ((screenHeight - fitHeight) / 2));
            },
            fitWidth,
            fitHeight);
    }

    /// <summary>Makes the window cover its monitor.</summary>
    public static void CoverScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Resize(Raylib.ToggleBorderlessWindowed, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>
    /// Resizes the window and lets the window system apply the size to <paramref name="width"/> by
    /// <paramref name="height"/> before the first frame, so that frame is drawn, and reported, at it. A window
    /// manager may take a moment or refuse; the wait is short either way.
    /// </summary>
    private static void Resize(Action resize, int width, int height)
    {
        var before = (Width: Raylib.GetRenderWidth(), Height: Raylib.GetRenderHeight());
        var unchanged = WindowSize() == (width, height);
        resize();
        if (unchanged)
        {
            return;
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_longestResize && Raylib.GetRenderWidth() == before.Width && Raylib.GetRenderHeight() == before.Height)
        {
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>The window's size in the units of its monitor's: points on macOS, pixels elsewhere.</summary>
    private static (int Width, int Height) WindowSize() => OperatingSystem.IsMacOS()
        ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
