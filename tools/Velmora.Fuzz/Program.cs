/*
 * Reads the options as name and value pairs, then takes one of two roles. With the save-loop
 * option it becomes the child that KillRun starts and kills; otherwise it runs the mutants, the
 * kills or both, in that order, and prints each fault and a summary. The exit code is 2 for bad
 * usage, 1 when either run found a fault and 0 otherwise.
 */
using System.Globalization;
using Velmora.Fuzz;

// Damages the shipped scene and template files and loads each mutant, or kills a saving game at random moments and
// checks its save files; exits with 1 when it found a fault.
var mutants = 0;
var kills = 0;
var seed = 1;
var limit = 10.0;
string? saveLoop = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--mutants":
            mutants = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--kills":
            kills = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--seed":
            seed = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--time-limit":
            limit = double.Parse(value, CultureInfo.InvariantCulture);
            break;
        case SaveLoop.Option:
            saveLoop = value;
            break;
        default:
            Console.Error.WriteLine("Usage: Velmora.Fuzz [--mutants N] [--kills N] [--seed N] [--time-limit SECONDS]");
            return 2;
    }
}

// This must come before the check for zero counts, since the child is started with only a folder
// and a seed.
if (saveLoop != null)
{
    SaveLoop.Run(saveLoop, seed);
    return 0;
}

if (mutants == 0 && kills == 0)
{
    Console.Error.WriteLine("Usage: Velmora.Fuzz [--mutants N] [--kills N] [--seed N] [--time-limit SECONDS]");
    return 2;
}

var failed = false;
if (mutants > 0)
{
    var keep = Path.GetFullPath("fuzz-mutants");
    // The limit is given in seconds and may be a fraction; the invariant culture reads 2.5 alike
    // on every machine.
    var report = new FuzzRun(seed, TimeSpan.FromSeconds(limit), keep).Run(mutants, progress: Console.Out);
    foreach (var fault in report.Faults)
    {
        Console.WriteLine(fault);
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.Mutants} mutants (seed {seed}) in {report.Elapsed.TotalSeconds:0.0} s: {report.Reported} reported a problem, {report.Faults.Count} fault(s)"));
    failed |= report.Faults.Count > 0;
}

if (kills > 0)
{
    var report = new KillRun(seed).Run(kills, Console.Out);
    foreach (var fault in report.Faults)
    {
        Console.WriteLine(fault);
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.Kills} kills (seed {seed}) in {report.Elapsed.TotalSeconds:0.0} s, {report.Saves} save files checked whole, {report.CutMidWrite} kill(s) cut a write short: {report.Faults.Count} fault(s)"));
    // Or-ing keeps a fault from the mutant run when the kill run comes out without one.
    failed |= report.Faults.Count > 0;
}

return failed ? 1 : 0;
