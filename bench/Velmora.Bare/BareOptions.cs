/*
 * Turns the command line into an immutable set of options, or into a message saying why it cannot.
 * Parse starts from the defaults and replaces the record for each argument, with Positive and
 * TryParseSize checking the numbers. The error text doubles as the state: empty means all is well
 * so far, and once it is set the loop stops and the options are dropped.
 */
using System.Globalization;

namespace Velmora.Bare;

/// <summary>The bare window's command line.</summary>
internal sealed record BareOptions
{
    /// <summary>
    /// The defaults are written out by hand here, so a change to a property's initial value must be
    /// repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Velmora.Bare [options]
          --frames N      draw N frames, then print the figures and exit (default 300)
          --window WxH    the window's size in pixels (default 1280x720)
          --cover K       full-window quads a frame, alternating the hall's two pictures (default 3)
          --sprites DIR   the folder with hall.png and hallbg.png (default: beside the program, else the repository's)
          --no-vsync      draw as fast as possible; frame_ms means something only then
        """;

    // The game's own bounds for a window, so both refuse and accept the same sizes.
    private const int MinWidth = 320;
    private const int MinHeight = 240;
    /// <summary>
    /// One upper bound for both width and height; the size itself is still accepted.
    /// </summary>
    private const int MaxSide = 16384;

    public int Frames { get; init; } = 300;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int Cover { get; init; } = 3;

    /// <summary>
    /// Null when the option is not given, which makes the program search for the folder itself.
    /// </summary>
    public string? SpritesFolder { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>The options, or none with the reason in <paramref name="error"/>.</summary>
    public static BareOptions? Parse(string[] args, out string error)
    {
        var options = new BareOptions();
        error = string.Empty;
        for (var i = 0; i < args.Length && error.Length == 0; i++)
        {
            // Null when the option is the last argument, which each option that needs a value
            // reports as an error. Those options also step i past the value, so it is not read as
            // an option in turn.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames":
                    // A repeated option replaces the earlier value, so the last one wins.
                    options = options with { Frames = Positive(value, "--frames", ref error) };
                    i++;
                    break;
                case "--cover":
                    options = options with { Cover = Positive(value, "--cover", ref error) };
                    i++;
                    break;
                case "--window":
                    if (!TryParseSize(value, out var width, out var height))
                    {
                        error = $"--window needs a size such as 1280x720, from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}";
                    }

                    // After a failed parse these may be 0 or out of range, but the error already
                    // set keeps the record from being returned.
                    options = options with { Width = width, Height = height };
                    i++;
                    break;
                case "--sprites":
                    if (string.IsNullOrEmpty(value))
                    {
                        error = "--sprites needs a folder";
                    }

                    options = options with { SpritesFolder = value };
                    i++;
                    break;
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                default:
                    error = $"unknown option \"{args[i]}\"";
                    break;
            }
        }

        return error.Length == 0 ? options : null;
    }

    /// <summary>
    /// Accepts digits only: a sign, a space or a separator fails, as do 0, a missing value and a
    /// number too large for an int. The 0 returned on failure goes no further, because error is set
    /// with it.
    /// </summary>
    private static int Positive(string? text, string option, ref string error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
        {
            return number;
        }

        error = $"{option} needs a positive whole number";
        return 0;
    }

    /// <summary>
    /// Needs exactly two parts around a lower-case x, so 1280x720 passes while 1280X720 and
    /// 1280x720x2 fail. Both bounds are inclusive.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Set first because the checks below stop at the first failure, which can leave one or
        // both numbers unparsed.
        width = 0;
        height = 0;
        var parts = text?.Split('x') ?? [];
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWidth and <= MaxSide
            && height is >= MinHeight and <= MaxSide;
    }
}
