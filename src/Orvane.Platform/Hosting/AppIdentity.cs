namespace Orvane.Platform;

/// <summary>
/// The names under which the program meets the outside world: its data folder, its log file, its web
/// requests, its window. The engine layer knows no program of its own; the program gives it these.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>The program's name; the per-user data folder is named after it (lower case on Linux).</summary>
    public required string Name { get; init; }

    /// <summary>The environment variable that moves the data folder.</summary>
    public required string DataFolderVariable { get; init; }

    /// <summary>The live log file's name in the data folder's <c>logs</c> folder; rotated files take a number before its extension.</summary>
    public required string LogFileName { get; init; }

    /// <summary>The user agent of web requests, product/version (<c>Game/1.0</c>).</summary>
    public required string UserAgent { get; init; }

    /// <summary>The window's title.</summary>
    public required string Title { get; init; }

    /// <summary>The environment variable naming a font folder searched before the system's.</summary>
    public required string FontFolderVariable { get; init; }

    /// <summary>
    /// The usual names of an app called <paramref name="name"/>: <c>NAME_DATA_DIR</c>, <c>name.log</c>,
    /// <c>Name/version</c>, the name as the title and <c>NAME_FONT_DIR</c>. Change one with <c>with</c>.
    /// </summary>
    public static AppIdentity Named(string name, string version)
    {
        var variablePrefix = name.ToUpperInvariant().Replace('.', '_');
        return new AppIdentity
        {
            Name = name,
            DataFolderVariable = variablePrefix + "_DATA_DIR",
            LogFileName = name.ToLowerInvariant() + ".log",
            UserAgent = name + "/" + version,
            Title = name,
            FontFolderVariable = variablePrefix + "_FONT_DIR",
        };
    }
}
