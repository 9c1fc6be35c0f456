/*
 * Starts the benchmarks from the command line, after a trial build of the generated scene. Main
 * calls Verify first, and an exception there ends the process before a benchmark runs; otherwise
 * the arguments go to BenchmarkDotNet's switcher, which selects what to run.
 */
using BenchmarkDotNet.Running;
using Orvane.Platform;

namespace Orvane.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        Verify();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>The scene must build cleanly to the size it claims, or the figures mean nothing.</summary>
    private static void Verify()
    {
        var root = BenchScene.Write();
        try
        {
            var library = BenchScene.Library(root);
            var count = library.CreateScene(BenchScene.Name)!.Sum(CountNodes);
            // Problems is read only after CreateScene, so it covers this build.
            if (library.Problems.Count > 0 || count != BenchScene.NodeCount)
            {
                throw new InvalidOperationException(
                    $"bench scene: {count} nodes, {library.Problems.Count} problem(s): {string.Join("; ", library.Problems)}");
            }

            Console.WriteLine($"bench scene: {count} nodes, no problems");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Counts a node and all below it: a leaf gives 1, a suitcase 1 + 1 + 1 + 2 = 5.
    /// </summary>
    private static int CountNodes(SceneNode node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountNodes(node.GetChild(i));
        }

        return count;
    }
}
