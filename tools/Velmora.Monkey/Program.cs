/*
 * Reads the options in name and value pairs, plays one run in a temporary folder and prints its
 * report. The exit code is 0 without faults, 1 with faults and 2 for a bad command line.
 */
using System.Diagnostics;
using System.Globalization;
using Velmora.Monkey;

var minutes = 30.0;
var seed = 1;
// Stops before a lone last argument, which the check after the loop reports.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var parsed = double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0;
    switch (args[i])
    {
        case "--minutes" when parsed:
            minutes = value;
            break;
        // Whole and within int's range, so the cast loses nothing; 2.5 falls to the default case.
        case "--seed" when parsed && value == Math.Floor(value) && value <= int.MaxValue:
            seed = (int)value;
            break;
        default:
            Console.Error.WriteLine($"error: {args[i]} {args[i + 1]} is not an option; use --minutes M (above 0) and --seed N (a whole number above 0)");
            return 2;
    }
}

if (args.Length % 2 != 0)
{
    Console.Error.WriteLine($"error: {args[^1]} needs a value");
    return 2;
}

var data = Path.Join(Path.GetTempPath(), $"velmora-monkey-{Guid.NewGuid():N}");
var wall = Stopwatch.StartNew();
MonkeyFigures figures;
try
{
    // The heap is weighed after five minutes, or a sixth of a shorter run.
    figures = new MonkeyRun(data, seed).Play(minutes * 60, Math.Min(300, minutes * 10), Console.WriteLine);
}
finally
{
    Directory.Delete(data, recursive: true);
}

Console.WriteLine(MonkeyReport.Describe(figures, wall.Elapsed, seed));
return figures.Faults.Count == 0 ? 0 : 1;
