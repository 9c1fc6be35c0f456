using System.Diagnostics;

namespace Orvane.Platform;

/// <summary>
/// Opens web and store addresses with the system's opener program, the address as its one argument and no
/// shell in between, so nothing in an address can become a command.
/// </summary>
public sealed class LinkOpener : ILinkOpener
{
    private readonly HostOs m_os;
    private readonly Func<ProcessStartInfo, bool> m_start;

    public LinkOpener()
        : this(HostOsInfo.Current, StartProcess)
    {
    }

    internal LinkOpener(HostOs os, Func<ProcessStartInfo, bool> start)
    {
        m_os = os;
        m_start = start;
    }

    public bool Open(string url)
    {
        if (LinkRule.AcceptOrWarn(url) is not { } address)
        {
            return false;
        }

        try
        {
            return m_start(StartInfoFor(address, m_os));
        }
        catch (Exception ex)
        {
            Log.Warning($"Link {address} could not be opened: {ex.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfoFor(string address, HostOs os)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (os)
        {
            case HostOs.Windows:
                // explorer splits its argument at commas; the URL handler takes it whole.
                info.FileName = "rundll32";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case HostOs.MacOS:
                info.FileName = "open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }

        info.ArgumentList.Add(address);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // Not waited for: the opener hands over to the browser or store and exits on its own.
        using var process = Process.Start(info);
        return process != null;
    }
}
