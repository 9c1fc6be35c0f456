using System.Globalization;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// Machines that lack something, for the program's start: a display whose X server has no GLX, one that has it,
/// and no sound server (an address where nothing listens, so no server is started on demand either).
/// </summary>
public sealed class BareMachine : IDisposable
{
    private readonly TempFolder m_folder = new("velmora-bare");
    private readonly string m_runtime;

    public BareMachine()
    {
        m_runtime = m_folder.PrivateFolder("runtime");
        try
        {
            WithoutGlx = VirtualDisplay.Start("-extension", "GLX");
            WithGlx = VirtualDisplay.Start();
        }
        catch
        {
            WithoutGlx?.Dispose();
            m_folder.Dispose();
            throw;
        }
    }

    public VirtualDisplay WithoutGlx { get; }

    public VirtualDisplay WithGlx { get; }

    /// <summary>A display name no X server answers to.</summary>
    public static string UnservedDisplay
    {
        get
        {
            var number = 900;
            while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                number++;
            }

            return ":" + number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The environment of a program on <paramref name="display"/> (none: no display at all) without a sound server.</summary>
    public IReadOnlyDictionary<string, string?> Environment(string? display) => new Dictionary<string, string?>
    {
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
        ["XDG_RUNTIME_DIR"] = m_runtime,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(m_runtime, "pulse", "native"),
    };

    public void Dispose()
    {
        WithGlx.Dispose();
        WithoutGlx.Dispose();
        m_folder.Dispose();
    }
}
