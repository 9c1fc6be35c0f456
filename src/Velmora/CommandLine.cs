using System.Globalization;

namespace Tamberlow.Velmora;

/// <summary>The options of the program, parsed from its arguments.</summary>
internal sealed record CommandLine
{
    public const string Usage = """
        Velmora, a pretend-play airport game.

        Usage: Velmora [options]

          --help             show this text
          --data-dir PATH    folder for saves and logs (also VELMORA_DATA_DIR)
          --scene NAME       start in this scene instead of the first of the build list
          --check            load every scene and template of the content, list every problem,
                             exit with 1 if there is one
          --frames N         run N frames, then exit
        """;

    public bool ShowHelp { get; init; }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public bool Check { get; init; }

    public long Frames { get; init; }

    /// <summary>The options, or none with <paramref name="error"/> saying what is wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new CommandLine();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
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
                    if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number";
                    }

                    options = options with { Frames = frames };
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    break;
            }

            if (error.Length > 0)
            {
                return null;
            }
        }

        return options;
    }

    private static string? Missing(string option, string what, out string error)
    {
        error = $"{option} needs {what}";
        return null;
    }
}
