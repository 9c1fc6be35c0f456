using System.Globalization;

namespace Velmora.Bare;

/// <summary>This process's resident memory as the kernel counts it, in MiB; none where /proc is not there.</summary>
internal static class ProcessMemory
{
    /// <summary>The peak resident size so far (VmHWM).</summary>
    public static double? PeakMib() => Read("VmHWM:");

    /// <summary>The resident size now (VmRSS).</summary>
    public static double? ResidentMib() => Read("VmRSS:");

    private static double? Read(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                // "VmHWM:     123456 kB"
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    var number = line[key.Length..].Trim().Split(' ')[0];
                    return long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var kib) ? kib / 1024.0 : null;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}
