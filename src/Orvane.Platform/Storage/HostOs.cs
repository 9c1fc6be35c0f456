namespace Orvane.Platform;

/// <summary>The desktop systems whose conventions (data folder, link opener) differ.</summary>
internal enum HostOs
{
    Linux,
    Windows,
    MacOS,
}

internal static class HostOsInfo
{
    /// <summary>Other Unix-likes follow the Linux conventions.</summary>
    public static HostOs Current =>
        OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Linux;
}
