namespace Velmora.EndToEnd.Harness;

/// <summary>
/// The game as a player gets it: published by tools/publish.sh into a folder of its own (building apart from the
/// solution's own outputs, so a test run building beside it is not disturbed), then installed by that folder's
/// install.sh under a prefix whose name has a space and a quote, as a home folder's may.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private static readonly TimeSpan s_publishTimeout = TimeSpan.FromMinutes(3);
    private readonly TempFolder m_folder = new("velmora-published");

    public PublishedGame()
    {
        try
        {
            var root = RepositoryRoot();
            Published = m_folder.Join("published");
            Prefix = m_folder.Join("pre fix's");
            Require(ChildProcess.Run(Path.Join(root, "tools", "publish.sh"), ["-o", Published, "--artifacts-path", m_folder.Join("build")], timeout: s_publishTimeout), "tools/publish.sh");
            Require(ChildProcess.Run(Path.Join(Published, "install.sh"), ["--prefix", Prefix]), "install.sh");
            Display = VirtualDisplay.Start();
        }
        catch
        {
            m_folder.Dispose();
            throw;
        }
    }

    /// <summary>The folder the publish made.</summary>
    public string Published { get; }

    /// <summary>Where install.sh put the game.</summary>
    public string Prefix { get; }

    public VirtualDisplay Display { get; }

    /// <summary>The launcher install.sh made, as the desktop entry starts it.</summary>
    public string Launcher => Path.Join(Prefix, "bin", "velmora");

    /// <summary>A fresh folder for one run's saves.</summary>
    public string FreshDataFolder() => m_folder.Join("data-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs the installed launcher from a folder with nothing in it, so the program can lean on no working
    /// directory for its content; no sound server answers, so it plays silently.
    /// </summary>
    public CommandResult Run(params string[] arguments)
    {
        var elsewhere = m_folder.PrivateFolder("elsewhere");
        var environment = new Dictionary<string, string?>(Display.Environment)
        {
            ["VELMORA_DATA_DIR"] = null,
            ["VELMORA_FONT_DIR"] = null,
            ["XDG_RUNTIME_DIR"] = elsewhere,
            ["PULSE_SERVER"] = "unix:" + Path.Join(elsewhere, "no-sound-server"),
        };
        return ChildProcess.Run("env", ["-C", elsewhere, Launcher, .. arguments], environment, TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        Display?.Dispose();
        m_folder.Dispose();
    }

    private static void Require(CommandResult result, string step)
    {
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"{step} failed with exit code {result.ExitCode}.\n{result.Output}");
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Join(folder.FullName, "Velmora.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"The repository root (Velmora.slnx) is not above {AppContext.BaseDirectory}");
    }
}
