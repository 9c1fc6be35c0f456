namespace Orvane.Testing;

/// <summary>The programs the harness runs, found on PATH; a missing one fails the test that needs it, by name.</summary>
public static class Tools
{
    // Which Debian package brings each program, for the failure message.
    private static readonly Dictionary<string, string> s_packages = new(StringComparer.Ordinal)
    {
        ["Xvfb"] = "xvfb",
        ["pulseaudio"] = "pulseaudio",
        ["pactl"] = "pulseaudio-utils",
        ["parecord"] = "pulseaudio-utils",
        ["paplay"] = "pulseaudio-utils",
        ["xdotool"] = "xdotool",
        ["import"] = "imagemagick",
        ["display"] = "imagemagick",
        ["dotnet"] = "the .NET SDK",
    };

    /// <summary>The full path of <paramref name="program"/>, or a <see cref="MissingToolException"/> naming it.</summary>
    public static string Require(string program)
    {
        if (Path.IsPathRooted(program))
        {
            return File.Exists(program) ? program : throw new MissingToolException(program, "that file does not exist");
        }

        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0))
            {
                return candidate;
            }
        }

        var package = s_packages.GetValueOrDefault(program, "its package");
        throw new MissingToolException(program, $"it is not on PATH; install {package} (.ci/run installs every package the tests need)");
    }
}
