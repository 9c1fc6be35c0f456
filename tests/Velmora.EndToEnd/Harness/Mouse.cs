using System.Globalization;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// The real X pointer (and keyboard) of the virtual display, driven with xdotool. Points are inside a window: x to the right,
/// y down from its top-left pixel. A press is held for a while, since a program that reads the buttons
/// once a frame misses a press and release that fall between two frames.
/// </summary>
public sealed class Mouse(VirtualDisplay display)
{
    public static readonly TimeSpan DefaultHold = TimeSpan.FromMilliseconds(80);

    public void MoveTo(GameWindow window, int x, int y) =>
        Run("mousemove", "--window", window.Id, Text(x), Text(y));

    public void Press() => Run("mousedown", "1");

    public void Release() => Run("mouseup", "1");

    /// <summary>Moves there, waits a frame or two so the program sees the pointer there, then presses, holds and releases.</summary>
    public void Click(GameWindow window, int x, int y, TimeSpan? hold = null)
    {
        MoveTo(window, x, y);
        Thread.Sleep(50);
        Press();
        Thread.Sleep(hold ?? DefaultHold);
        Release();
    }

    /// <summary>Presses at one point, moves to the other in <paramref name="steps"/> moves a few frames apart, and releases there.</summary>
    public void Drag(GameWindow window, (int X, int Y) from, (int X, int Y) to, int steps = 10, TimeSpan? stepTime = null)
    {
        MoveTo(window, from.X, from.Y);
        Thread.Sleep(50);
        Press();
        Thread.Sleep(DefaultHold);
        for (var step = 1; step <= steps; step++)
        {
            var t = step / (double)steps;
            MoveTo(window, (int)Math.Round(from.X + ((to.X - from.X) * t)), (int)Math.Round(from.Y + ((to.Y - from.Y) * t)));
            Thread.Sleep(stepTime ?? TimeSpan.FromMilliseconds(40));
        }

        Release();

        // A program that reads the pointer once a frame would otherwise see the next drag's first move in the frame
        // of this release and let go there instead.
        Thread.Sleep(DefaultHold);
    }

    /// <summary>Presses and releases a key (an X key name such as "s") while the pointer is over the window, which has the focus then.</summary>
    public void Key(GameWindow window, string key)
    {
        Run("mousemove", "--window", window.Id, "10", "10");
        Run("keydown", key);
        Thread.Sleep(DefaultHold);
        Run("keyup", key);
    }

    /// <summary>Where the pointer is on the display (not inside a window).</summary>
    public (int X, int Y) Location()
    {
        var values = ChildProcess.Run("xdotool", ["getmouselocation", "--shell"], display.Environment).StandardOutput
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(static l => l.Split('=', 2))
            .Where(static p => p.Length == 2)
            .ToDictionary(static p => p[0], static p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"]);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Run(params string[] arguments)
    {
        var result = ChildProcess.Run("xdotool", arguments, display.Environment, TimeSpan.FromSeconds(10));
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed.\n{result.Output}");
        }
    }
}
