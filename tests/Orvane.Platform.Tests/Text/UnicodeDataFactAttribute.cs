// Not ".Text": that would hide the Text component from the other tests.
namespace Orvane.Platform.Tests.TextShaping;

/// <summary>A test against the Unicode Character Database files; skipped where they are not installed.</summary>
internal sealed class UnicodeDataFactAttribute : FactAttribute
{
    public const string Folder = "/usr/share/unicode";

    public UnicodeDataFactAttribute()
    {
        if (!File.Exists(Path.Combine(Folder, "ArabicShaping.txt")) || !File.Exists(Path.Combine(Folder, "UnicodeData.txt")))
        {
            Skip = $"the Unicode data files are not in {Folder} (Debian: apt-get install unicode-data)";
        }
    }
}
