using System.Text.Json;

namespace Velmora.Fuzz;

/// <summary>
/// What a kill must never leave in a data folder: a save that is not whole JSON, a previous version without its save,
/// or a save that the next start found unreadable and moved aside. Unfinished temporary files are allowed: they are never read.
/// </summary>
public static class SaveFilesCheck
{
    private const string PartialSuffix = ".~partial";
    private const string PreviousSuffix = ".prev";

    /// <summary>One line per fault found, how many save files were whole, and how many writes the kill cut short.</summary>
    public static (IReadOnlyList<string> Faults, int Whole, int Cut) Run(string dataFolder)
    {
        var faults = new List<string>();
        var whole = 0;
        var cut = 0;
        if (!Directory.Exists(dataFolder))
        {
            return (faults, whole, cut);
        }

        foreach (var file in Directory.EnumerateFiles(dataFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(dataFolder, file);
            if (name.EndsWith(PartialSuffix, StringComparison.Ordinal))
            {
                cut++;
                continue;
            }

            if (name.Contains(".bad-", StringComparison.Ordinal))
            {
                faults.Add($"{name}: a save was found unreadable and moved aside");
                continue;
            }

            if (name.EndsWith(PreviousSuffix, StringComparison.Ordinal) && !File.Exists(file[..^PreviousSuffix.Length]))
            {
                faults.Add($"{name}: the previous version is there but its save is missing");
            }

            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(file));
                whole++;
            }
            catch (JsonException ex)
            {
                faults.Add($"{name}: torn, not whole JSON ({ex.Message})");
            }
        }

        return (faults, whole, cut);
    }
}
