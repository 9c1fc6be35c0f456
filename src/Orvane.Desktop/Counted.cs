using System.Globalization;

namespace Orvane.Desktop;

/// <summary>A count with its noun for log lines: "1 page", "3 pages".</summary>
internal static class Counted
{
    public static string Of(int count, string noun) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? noun : noun + "s");
}
