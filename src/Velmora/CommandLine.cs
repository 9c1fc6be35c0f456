/*
 * Turns the program's arguments into an immutable set of options, or into one error message for
 * the caller to print. Parse walks the arguments once, replacing the record with an altered copy
 * for each option, and stops at the first bad argument. Only when all have been read does it look
 * for options that do not go together. Scene names are not checked during parsing, because the
 * build list comes from the content, which is loaded later; UnknownScene is called separately for
 * that.
 */
using System.Globalization;

namespace Tamberlow.Velmora;

/// <summary>The options of the program, parsed from its arguments.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// The smallest and largest accepted sizes are inclusive, and the --window error message is
    /// built from these same constants.
    /// </summary>
    private const int MinWidth = 320;
    private const int MinHeight = 240;
    private const int MaxSide = 16384;

    /// <summary>
    /// Printed to standard output for --help, and to standard error after a parse error. The text
    /// is kept by hand, so a change to an option or to the default window size must be repeated
    /// here.
    /// </summary>
    public const string Usage = """
        Velmora, a pretend-play airport game.

        Usage: Velmora [options]

          --help             show this text
          --data-dir PATH    folder for saves and logs (also VELMORA_DATA_DIR)
          --scene NAME       start in this scene (one of the build list) instead of its first
          --check            load every scene and template of the content, list every problem,
                             exit with 1 if there is one
          --frames N         run N frames, then exit
          --window WxH       open the window at this size in pixels (default 1280x720); a size
                             larger than the screen shrinks to it
          --fullscreen       start covering the whole screen (F11 toggles)
          --mute             start with the sound off
          --no-vsync         draw frames as fast as they come instead of with the display's
                             refresh (for measuring how long a frame takes)
          --screenshot PATH  with --frames N: save a PNG of the window after frame N, then exit
          --ads              show adverts from local stand-in networks (settings.json may turn ads on too)
          --feed URL         fetch the cross-promotion feed from this address instead of settings.json's
                             feedUrl (https, or plain http on 127.0.0.1)
          --record FILE      write the play to FILE as it goes (input, frame times, the seed and the saves
                             it starts from); adverts and the feed stay off, as no network answer is kept
          --replay FILE      play FILE back in the window, ignoring the mouse and keys, and end with it; the
                             saves come out as the recorded run's did. Needs --data-dir of a new or empty folder
          --headless         with --replay: play it back without a window or sound, as fast as it goes

        Fonts are looked for in the folder named by VELMORA_FONT_DIR, then in the system's font folders.
        """;

    public bool ShowHelp { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null means the first scene of the build list. In a windowed replay the scene from the
    /// recording's header takes its place.
    /// </summary>
    public string? Scene { get; init; }

    public bool Check { get; init; }

    /// <summary>
    /// Zero means the option was not given. Parsing refuses an explicit 0, which lets the conflict
    /// check read 0 as absent.
    /// </summary>
    public long Frames { get; init; }

    /// <summary>
    /// The default size applies when --window is absent; a windowed replay overrides both sides
    /// with the recorded ones.
    /// </summary>
    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public bool NoVSync { get; init; }

    public string? Screenshot { get; init; }

    public bool Ads { get; init; }

    /// <summary>The cross-promotion feed's address, over the settings file's; none when not given.</summary>
    public string? FeedUrl { get; init; }

    /// <summary>Where the run is recorded; none when it is not.</summary>
    public string? Record { get; init; }

    /// <summary>The recording to play back; none for ordinary play.</summary>
    public string? Replay { get; init; }

    public bool Headless { get; init; }

    /// <summary>The options, or none with <paramref name="error"/> saying what is wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        // An option given twice keeps its last value: "--scene A --scene B" starts in B.
        var options = new CommandLine();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option as its value. It moves the loop's own
            // index forward, so the value is not read again as an option; call it once per option.
            string? Value()
            {
                // An argument starting with two dashes is left for the next turn of the loop, so
                // "--scene --mute" reports a missing scene name instead of looking for a scene
                // called "--mute". A single dash is accepted as the start of a value.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--check":
                    options = options with { Check = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Value() ?? Missing(arg, "a folder", out error) };
                    break;
                case "--scene":
                    options = options with { Scene = Value() ?? Missing(arg, "a scene name", out error) };
                    break;
                case "--frames":
                    var text = Value();
                    // With no number styles allowed, signs, spaces and separators all fail: "-5"
                    // and "1,000" are refused, as is a missing value, which arrives as null.
                    if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number";
                    }

                    options = options with { Frames = frames };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out var width, out var height))
                    {
                        error = $"--window needs a size such as 1280x720, from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}";
                    }

                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--no-vsync":
                    options = options with { NoVSync = true };
                    break;
                case "--ads":
                    options = options with { Ads = true };
                    break;
                case "--feed":
                    // Refused here rather than only logged at the first refresh, as the one typing it is watching now.
                    var feed = Value();
                    if (!CrossPromo.CrossPromoUtils.IsAllowedAddress(feed))
                    {
                        error = "--feed needs an https address, or plain http on 127.0.0.1";
                    }

                    options = options with { FeedUrl = feed };
                    break;
                case "--record":
                    options = options with { Record = Value() ?? Missing(arg, "a file to write", out error) };
                    break;
                case "--replay":
                    options = options with { Replay = Value() ?? Missing(arg, "a recording to play", out error) };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Value() ?? Missing(arg, "a file to write", out error) };
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    break;
            }

            // A non-empty message is the only sign of failure, so every refusal above must set
            // one. The half-built options, which may hold a null or an out-of-range value by now,
            // are dropped here.
            if (error.Length > 0)
            {
                return null;
            }
        }

        // Checked after the loop so that the order of the arguments does not matter: --screenshot
        // may come before its --frames.
        error = Conflict(options) ?? string.Empty;
        return error.Length == 0 ? options : null;
    }

    /// <summary>
    /// The cases are tried from the top and the first match is reported. For example, --replay with
    /// --headless and --screenshot but no --frames gets the message about --frames, not the one
    /// about having no window.
    /// </summary>
    private static string? Conflict(CommandLine options) => options switch
    {
        { Screenshot: not null, Frames: 0 } => "--screenshot needs --frames N: the frame after which to take it",
        { Record: not null, Replay: not null } => "--record and --replay go in separate runs",
        { Record: not null, Ads: true } or { Record: not null, FeedUrl: not null } =>
            "--record keeps no answer from the network, so it runs without --ads and --feed",
        { Replay: not null, DataDir: null } => "--replay needs --data-dir of a new or empty folder: it starts there from the recording's saves",
        { Replay: not null, Scene: not null } or { Replay: not null, Ads: true } or { Replay: not null, FeedUrl: not null } =>
            "--replay starts in the recording's scene, without adverts or the feed: leave out --scene, --ads and --feed",
        { Headless: true, Replay: null } => "--headless goes with --replay",
        { Headless: true, Screenshot: not null } => "--headless has no window to take a screenshot of",
        _ => null,
    };

    /// <summary>
    /// Why the program cannot start in <paramref name="scene"/>, naming the scenes it can start in; none when it is
    /// in the build list, or when no scene was asked for.
    /// </summary>
    public static string? UnknownScene(string? scene, IReadOnlyList<string> buildList)
    {
        // The comparison is exact, so a name differing only in case counts as unknown.
        if (scene == null || buildList.Contains(scene, StringComparer.Ordinal))
        {
            return null;
        }

        return buildList.Count == 0
            ? $"there is no scene \"{scene}\": the build list is empty"
            : $"there is no scene \"{scene}\"; the scenes are {string.Join(", ", buildList)}";
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both results need a value up front, since the chain below can stop before either number
        // is parsed.
        width = height = 0;
        var at = text?.IndexOfAny(['x', 'X']) ?? -1;
        // The separator must have something before it: "1280x720" splits at index 4 into 1280 and
        // 720, while "x720" splits at 0 and is refused. "800x" fails on the empty height, and
        // "800x600x2" fails because its height would be "600x2".
        return at > 0
            && int.TryParse(text.AsSpan(0, at), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWidth and <= MaxSide
            && height is >= MinHeight and <= MaxSide;
    }

    /// <summary>
    /// Always returns null so that it can stand to the right of ?? in the option cases. It runs
    /// only when the value is absent, so error stays empty otherwise.
    /// </summary>
    private static string? Missing(string option, string what, out string error)
    {
        error = $"{option} needs {what}";
        return null;
    }
}
