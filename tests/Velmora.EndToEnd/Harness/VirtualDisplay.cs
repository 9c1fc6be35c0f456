using System.Globalization;

namespace Velmora.EndToEnd.Harness;

/// <summary>An X server of its own (Xvfb) on the first free display number, for windows no one sees.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;

    private readonly ChildProcess m_server;

    private VirtualDisplay(ChildProcess server, string name)
    {
        m_server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, ":N".</summary>
    public string Name { get; }

    /// <summary>What a program needs in its environment to open its windows here.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["DISPLAY"] = Name,
        // Toolkits that could talk to a desktop compositor would not use this server.
        ["WAYLAND_DISPLAY"] = null,
    };

    public string ServerOutput => m_server.Output;

    /// <param name="serverOptions">More options for Xvfb, such as "-extension GLX" for a display without OpenGL.</param>
    public static VirtualDisplay Start(params string[] serverOptions)
    {
        // -displayfd picks a free display and writes its number once the server takes connections; stdout is
        // our pipe. -noreset keeps the server as it is when its last client goes.
        var server = ChildProcess.Start(
            "Xvfb",
            ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset", .. serverOptions]);
        var number = server.WaitForStandardOutputLine(
            static line => int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            TimeSpan.FromSeconds(20));
        if (number == null)
        {
            var output = server.Output;
            server.Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display within 20 s.\n{output}");
        }

        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose() => m_server.Dispose();

    public override string ToString() => $"display {Name} ({m_server})";
}
