using System.Diagnostics;

namespace Velmora.Fuzz;

/// <summary>
/// Many mutants of the shipped content, each checked and loaded under a time limit. A throw, a hang or an unreported
/// damage is a fault; its mutant is kept in a file. A hang ends the run, since the hung load cannot be stopped.
/// </summary>
public sealed class FuzzRun(int seed, TimeSpan timeLimit, string keepFolder)
{
    /// <summary>Runs <paramref name="count"/> mutants, or every damage <paramref name="count"/> ÷ kinds times when <paramref name="evenly"/>.</summary>
    public FuzzReport Run(int count, bool evenly = false, TextWriter? progress = null)
    {
        using var loader = new MutantLoader();
        var mutator = new SceneMutator(seed);
        var kinds = Enum.GetValues<Damage>();
        var faults = new List<string>();
        var reported = 0;
        var clock = Stopwatch.StartNew();
        var done = 0;
        for (; done < count; done++)
        {
            var mutant = mutator.Make(loader.Files, evenly ? kinds[done % kinds.Length] : mutator.NextDamage());
            var load = Task.Run(() => loader.Load(mutant));
            string? fault;
            if (!load.Wait(timeLimit))
            {
                fault = $"still loading after {timeLimit.TotalSeconds:0.###} s";
            }
            else if (load.IsFaulted)
            {
                var ex = load.Exception!.InnerException!;
                fault = $"threw {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}";
            }
            else
            {
                var verdict = MutantVerdict.Judge(mutant, load.Result);
                fault = verdict.Fault;
                reported += verdict.Problems.Count > 0 ? 1 : 0;
            }

            if (fault != null)
            {
                var kept = MutantLoader.Keep(mutant, keepFolder, done, fault);
                faults.Add($"{mutant}: {fault.Split(Environment.NewLine)[0]} (kept as {kept})");
                if (!load.IsCompleted)
                {
                    done++;
                    break;
                }
            }

            if (progress != null && (done + 1) % 1000 == 0)
            {
                progress.WriteLine($"{done + 1} mutants, {faults.Count} fault(s), {clock.Elapsed.TotalSeconds:0} s");
            }
        }

        return new FuzzReport(done, reported, faults, clock.Elapsed);
    }
}
