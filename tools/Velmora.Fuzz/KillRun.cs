/*
 * Shares the kills out over parallel lanes, each with its own data folder under one temporary root
 * that is deleted at the end. Within a lane the kills run one after another, so every child starts
 * on the files its predecessor left. KillOnce launches this same program in its save-loop mode,
 * waits for the line that says saving has begun, sleeps for the drawn delay, kills the child and
 * has SaveFilesCheck read the folder. Totals and faults are shared by the lanes and change only
 * under the lock.
 */
using System.Diagnostics;

namespace Velmora.Fuzz;

/// <summary>
/// Starts the saving game as a child process, kills it with SIGKILL at a random moment while it saves, and checks
/// the data folder after each kill; each next start runs over what the last kill left. Several folders run side by side.
/// </summary>
public sealed class KillRun(int seed, int sideBySide = 4)
{
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);

    public KillReport Run(int kills, TextWriter? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var faults = new List<string>();
        var saves = 0;
        var cut = 0;
        var root = Path.Combine(Path.GetTempPath(), "velmora-kills-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Parallel.For(0, sideBySide, new ParallelOptions { MaxDegreeOfParallelism = sideBySide }, lane =>
            {
                var random = new Random(seed + lane);
                var data = Path.Combine(root, lane.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Lanes step by their number: with 4 lanes, lane 1 takes kills 1, 5, 9 and so on,
                // so no kill number, and no child seed, is used twice.
                for (var kill = lane; kill < kills; kill += sideBySide)
                {
                    var (fault, whole, partials) = KillOnce(data, seed + kill, TimeSpan.FromMilliseconds(random.Next(0, 400)));
                    lock (faults)
                    {
                        // Files are counted after each kill, so one save that survives ten kills
                        // adds ten.
                        saves += whole;
                        cut += partials > 0 ? 1 : 0;
                        if (fault != null)
                        {
                            faults.Add($"kill {kill} (seed {seed + kill}): {fault}");
                        }
                    }
                }
            });

            progress?.WriteLine($"{kills} kills checked in {clock.Elapsed.TotalSeconds:0} s");
            return new KillReport(kills, saves, cut, faults, clock.Elapsed);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static (string? Fault, int Whole, int Cut) KillOnce(string data, int seed, TimeSpan delay)
    {
        using var game = new Process { StartInfo = ChildStart(data, seed) };
        game.Start();
        var saving = game.StandardOutput.ReadLineAsync();
        // The limit covers start-up up to the first save. A child that dies earlier closes its
        // output, which gives a null line and lands here too.
        if (!saving.Wait(s_startLimit) || saving.Result != SaveLoop.Saving)
        {
            game.Kill();
            game.WaitForExit();
            var said = saving.IsCompletedSuccessfully ? saving.Result : null;
            return ($"the game did not start saving: {said ?? "no output"} {game.StandardError.ReadToEnd()}", 0, 0);
        }

        Thread.Sleep(delay);
        // The save loop has no way out, so a child that is already gone failed by itself and its
        // folder is not checked.
        if (game.HasExited)
        {
            return ($"the game ended by itself before the kill (exit {game.ExitCode}): {game.StandardError.ReadToEnd()}", 0, 0);
        }

        game.Kill();
        // The check must wait for the process to be gone, or files could still change under it.
        game.WaitForExit();
        var (faults, whole, cut) = SaveFilesCheck.Run(data);
        return (faults.Count == 0 ? null : string.Join("; ", faults), whole, cut);
    }

    private static ProcessStartInfo ChildStart(string data, int seed)
    {
        // This tool's own program, run by the same dotnet host that runs the caller.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        start.ArgumentList.Add(SaveLoop.Option);
        start.ArgumentList.Add(data);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }
}
