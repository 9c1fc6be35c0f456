namespace Orvane.Platform;

public sealed partial class DataFolder
{
    /// <summary>Overrides the default place; the app's command-line option wins over it.</summary>
    public const string EnvironmentVariable = "VELMORA_DATA_DIR";

    /// <summary>
    /// Where the data folder is: the command-line option if given, else <see cref="EnvironmentVariable"/>,
    /// else the system's per-user place for application data.
    /// </summary>
    public static string Resolve(string? option) =>
        Resolve(option, Environment.GetEnvironmentVariable, HostOsInfo.Current, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? option, Func<string, string?> environment, HostOs os, string? home)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (string.IsNullOrEmpty(home))
        {
            // No home (a bare service account): keep the data next to the program rather than nowhere.
            home = AppContext.BaseDirectory;
        }

        switch (os)
        {
            case HostOs.Windows:
                var appData = environment("APPDATA");
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(home, "AppData", "Roaming") : appData, "Velmora");
            case HostOs.MacOS:
                return Path.Join(home, "Library", "Application Support", "Velmora");
            default:
                // The base-directory convention ignores relative values.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Join(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Join(home, ".local", "share"), "velmora");
        }
    }
}
