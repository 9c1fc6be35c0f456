using Velmora.TestGame;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// The real program, built beside these tests, run as "dotnet Velmora.dll" (or, for the test scenes, the same
/// program on the test content overlay, "dotnet Velmora.TestGame.dll") on the virtual display and sound device,
/// with a data folder of its own. Killed with its process tree and its data folder deleted on dispose.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>A regular expression for the window title (xdotool matches it ignoring case).</summary>
    public const string WindowTitle = "^Velmora";
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    // Another build of the program to test (a published one, say), as the path of its Velmora.dll.
    private const string ProgramVariable = "VELMORA_E2E_PROGRAM";

    private readonly ChildProcess m_process;
    private readonly TempFolder? m_ownData;
    private readonly Screen m_screen;

    private GameProcess(ChildProcess process, string dataFolder, TempFolder? ownData, Screen screen, IReadOnlyList<string> arguments)
    {
        m_process = process;
        DataFolder = dataFolder;
        m_ownData = ownData;
        m_screen = screen;
        Arguments = arguments;
    }

    /// <summary>What dotnet runs: the program's path, then its options.</summary>
    public IReadOnlyList<string> Arguments { get; }

    public string DataFolder { get; }

    public bool HasExited => m_process.HasExited;

    public string Output => m_process.Output;

    public static string ProgramPath =>
        Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } path
            ? path
            : Path.Combine(AppContext.BaseDirectory, "Velmora.dll");

    /// <summary>The program on the shipped content and the test scenes, always the one built beside these tests.</summary>
    public static string TestProgramPath => Path.Combine(AppContext.BaseDirectory, "Velmora.TestGame.dll");

    /// <summary>
    /// Starts the test overlay's demo scene in a 1280x720 window; <paramref name="extraArguments"/> come after those options.
    /// </summary>
    public static GameProcess Start(DesktopFixture desktop, params string[] extraArguments) =>
        Launch(RequireProgram(TestProgramPath, "build the solution"), desktop, "demo", null, consentGiven: true, extraArguments);

    /// <summary>Starts the test overlay's <paramref name="scene"/> in a 1280x720 window, with saves in <paramref name="dataFolder"/>.</summary>
    public static GameProcess StartTestScene(DesktopFixture desktop, string scene, string dataFolder, params string[] extraArguments) =>
        Launch(RequireProgram(TestProgramPath, "build the solution"), desktop, scene, dataFolder, consentGiven: true, extraArguments);

    /// <summary>
    /// Starts the shipped <paramref name="scene"/> in a 1280x720 window, with saves in <paramref name="dataFolder"/>
    /// (kept after this process, for a later launch) or in a folder of its own.
    /// The player accepted the consent screen on an earlier launch, so that it covers none of the scene.
    /// </summary>
    public static GameProcess StartScene(DesktopFixture desktop, string scene, string? dataFolder, params string[] extraArguments) =>
        Launch(RequireShippedProgram(), desktop, scene, dataFolder, consentGiven: true, extraArguments);

    /// <summary>As <see cref="StartScene"/>, with <paramref name="environment"/> laid over the display's and the sound server's.</summary>
    public static GameProcess StartSceneWith(DesktopFixture desktop, string scene, string dataFolder, IReadOnlyDictionary<string, string?> environment, params string[] extraArguments) =>
        Launch(RequireShippedProgram(), desktop, scene, dataFolder, consentGiven: true, extraArguments, environment);

    /// <summary>Starts the shipped <paramref name="scene"/> over <paramref name="dataFolder"/> as it is: empty, the very first launch.</summary>
    public static GameProcess StartSceneAsFound(DesktopFixture desktop, string scene, string dataFolder) =>
        Launch(RequireShippedProgram(), desktop, scene, dataFolder, consentGiven: false, []);

    /// <summary>
    /// Starts the shipped program as a child's very first launch: over an empty <paramref name="dataFolder"/>, on the
    /// build list's first scene, with the consent screen still to be answered.
    /// </summary>
    public static GameProcess StartFirstLaunch(DesktopFixture desktop, string dataFolder) =>
        Launch(RequireShippedProgram(), desktop, null, dataFolder, consentGiven: false, []);

    private static GameProcess Launch(string program, DesktopFixture desktop, string? scene, string? dataFolder, bool consentGiven, string[] extraArguments, IReadOnlyDictionary<string, string?>? overrides = null)
    {
        var ownData = dataFolder == null ? new TempFolder("velmora-data") : null;
        var data = dataFolder ?? ownData!.Path;
        if (consentGiven)
        {
            ConsentGiven.In(data);
        }

        string[] arguments =
        [
            program, "--data-dir", data, "--window", $"{WindowWidth}x{WindowHeight}", .. (scene == null ? [] : new[] { "--scene", scene }), .. extraArguments,
        ];
        var environment = new Dictionary<string, string?>(desktop.Display.Environment);
        foreach (var (name, value) in desktop.Sound.Environment)
        {
            environment[name] = value;
        }

        environment["VELMORA_DATA_DIR"] = null;
        foreach (var (name, value) in overrides ?? new Dictionary<string, string?>())
        {
            environment[name] = value;
        }

        try
        {
            var process = ChildProcess.Start(Dotnet, arguments, environment, stopSignal: null);
            return new GameProcess(process, data, ownData, desktop.Screen, arguments);
        }
        catch
        {
            ownData?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs the program to its end with <paramref name="arguments"/> in <paramref name="environment"/> (which says
    /// what display and sound server it meets, if any), with saves in a folder of its own; a run longer than
    /// <paramref name="timeout"/> fails. What it wrote to its log file comes back too.
    /// </summary>
    public static (CommandResult Result, string LogFile) RunToEnd(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] arguments)
    {
        var program = RequireShippedProgram();
        using var data = new TempFolder("velmora-data");
        ConsentGiven.In(data.Path);
        var withData = new Dictionary<string, string?>(environment) { ["VELMORA_DATA_DIR"] = null };
        var result = ChildProcess.Run(Dotnet, [program, "--data-dir", data.Path, .. arguments], withData, timeout);
        var log = Path.Combine(data.Path, "logs", "velmora.log");
        return (result, File.Exists(log) ? File.ReadAllText(log) : string.Empty);
    }

    /// <summary>Runs the shipped program to its end with exactly <paramref name="arguments"/>, away from any display or sound server.</summary>
    public static CommandResult RunWithoutDisplay(TimeSpan timeout, params string[] arguments) =>
        ChildProcess.Run(Dotnet, [RequireShippedProgram(), .. arguments], new Dictionary<string, string?> { ["DISPLAY"] = null, ["PULSE_SERVER"] = null, ["VELMORA_DATA_DIR"] = null }, timeout);

    /// <summary>
    /// The most memory the program has held so far, in kilobytes (the kernel's VmHWM). "dotnet Velmora.dll" runs the
    /// program in the dotnet process itself, so this is the game's own peak.
    /// </summary>
    public long PeakMemoryKilobytes()
    {
        var line = File.ReadLines($"/proc/{m_process.Id}/status").Single(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The program's window once it is shown; fails when the program ends first or the time is up.</summary>
    public GameWindow WaitForWindow(TimeSpan? timeout = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(30);
        GameWindow? window = null;
        Wait.Until(() => m_process.HasExited || (window = m_screen.FindWindow(WindowTitle)) != null, limit, TimeSpan.FromMilliseconds(100));
        if (window != null)
        {
            return window;
        }

        throw new InvalidOperationException(m_process.HasExited
            ? $"The program ended (exit code {m_process.ExitCode}) without showing a window whose title matches \"{WindowTitle}\".\n{Describe()}"
            : $"No window whose title matches \"{WindowTitle}\" within {limit.TotalSeconds:0} s.\n{Describe()}");
    }

    /// <summary>
    /// Asks the program to quit as the system does (SIGTERM), and waits for its exit code. Not SIGINT: a test run
    /// started in the background of a shell passes SIGINT on ignored.
    /// </summary>
    public int Quit(TimeSpan timeout)
    {
        Signals.Send(m_process.Id, Signals.Terminate);
        return WaitForExit(timeout);
    }

    /// <summary>The exit code; fails when the program is still running after <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout) => m_process.WaitForExit(timeout)
        ? m_process.ExitCode
        : throw new TimeoutException($"The program was still running after {timeout.TotalSeconds:0} s.\n{Describe()}");

    /// <summary>For failure messages: the command line and everything the program wrote.</summary>
    public string Describe() =>
        $"{m_process} dotnet {string.Join(' ', Arguments)}\n{(m_process.Output.Length > 0 ? m_process.Output : "(no output)")}";

    public void Dispose()
    {
        m_process.Dispose();
        m_ownData?.Dispose();
    }

    // The SDK tells a test run which dotnet runs it; the same one runs the program.
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string RequireShippedProgram() => RequireProgram(ProgramPath, $"build the solution, or set {ProgramVariable}");

    private static string RequireProgram(string program, string remedy)
    {
        if (!File.Exists(program) || !File.Exists(Path.ChangeExtension(program, ".runtimeconfig.json")))
        {
            throw new FileNotFoundException($"The program to test is not at {program} (with its .runtimeconfig.json beside it); {remedy}.");
        }

        return program;
    }
}
