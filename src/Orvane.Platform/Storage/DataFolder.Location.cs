namespace Orvane.Platform;

public sealed partial class DataFolder
{
    /// <summary>
    /// Where the data folder is: the command-line option if given, else the app's
    /// <see cref="AppIdentity.DataFolderVariable"/>, else the app's folder in the system's per-user place for
    /// application data.
    /// </summary>
    public static string Resolve(string? option, AppIdentity app) =>
        Resolve(option, app, Environment.GetEnvironmentVariable, HostOsInfo.Current, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? option, AppIdentity app, Func<string, string?> environment, HostOs os, string? home)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        var fromEnvironment = environment(app.DataFolderVariable);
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
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(home, "AppData", "Roaming") : appData, app.Name);
            case HostOs.MacOS:
                return Path.Join(home, "Library", "Application Support", app.Name);
            default:
                // The base-directory convention ignores relative values; its folders are lower case by custom.
                var xdg = environment("XDG_DATA_HOME");
                var share = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Join(home, ".local", "share");
                return Path.Join(share, app.Name.ToLowerInvariant());
        }
    }
}
