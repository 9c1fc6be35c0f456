namespace Velmora.EndToEnd.Harness;

/// <summary>Screenshots of the virtual display with ImageMagick's import, and the windows on it, with xdotool.</summary>
public sealed class Screen(VirtualDisplay display)
{
    /// <summary>The inside of a window as it is on the display now, saved to <paramref name="path"/>.</summary>
    public Screenshot Capture(GameWindow window, string path) => Import(window.Id, path);

    /// <summary>The whole display.</summary>
    public Screenshot CaptureDisplay(string path) => Import("root", path);

    /// <summary>
    /// Screenshots until <paramref name="ready"/> accepts one or the time is up; the last one either way.
    /// A window is mapped before its first frame is drawn.
    /// </summary>
    public Screenshot CaptureWhen(GameWindow window, string path, Func<Screenshot, bool> ready, TimeSpan timeout)
    {
        var shot = Capture(window, path);
        Wait.Until(() => ready(shot = Capture(window, path)), timeout, TimeSpan.FromMilliseconds(200));
        return shot;
    }

    /// <summary>The visible window whose title matches <paramref name="titlePattern"/> (a regular expression), or none.</summary>
    public GameWindow? FindWindow(string titlePattern)
    {
        var search = XDoTool(["search", "--onlyvisible", "--name", titlePattern]);
        var id = search.ExitCode == 0 ? Lines(search.StandardOutput).FirstOrDefault() : null;
        if (id == null)
        {
            return null;
        }

        // --shell prints WINDOW=, X=, Y=, WIDTH=, HEIGHT=, SCREEN= lines.
        var geometry = XDoTool(["getwindowgeometry", "--shell", id]).StandardOutput;
        var values = Lines(geometry).Select(static l => l.Split('=', 2)).Where(static p => p.Length == 2).ToDictionary(static p => p[0], static p => p[1]);
        return values.TryGetValue("WIDTH", out var width) && values.TryGetValue("HEIGHT", out var height)
            ? new GameWindow(id, int.Parse(width, System.Globalization.CultureInfo.InvariantCulture), int.Parse(height, System.Globalization.CultureInfo.InvariantCulture))
            : null;
    }

    internal CommandResult XDoTool(IEnumerable<string> arguments) =>
        ChildProcess.Run("xdotool", arguments, display.Environment, TimeSpan.FromSeconds(10));

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private Screenshot Import(string window, string path)
    {
        File.Delete(path);
        var result = ChildProcess.Run("import", ["-silent", "-window", window, "-display", display.Name, "png:" + path], display.Environment);
        if (result.ExitCode != 0 || !File.Exists(path))
        {
            throw new InvalidOperationException($"import -window {window} on {display.Name} failed.\n{result.Output}");
        }

        return Screenshot.Load(path);
    }
}
