using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvane.Platform;

namespace Orvane.Bench;

/// <summary>
/// Loading a 500-node scene file: parse and build alone, and a load onto a stage with its creation, enable
/// and start callbacks. The warm job has the template cached already; the cold job is the first load of a
/// fresh process, which also reads the template and pays for the JIT.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(id: "Warm")]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, id: "Cold")]
public class SceneLoadBench
{
    private string m_root = string.Empty;
    private SceneFileLibrary m_library = null!;
    private PlatformServices m_services = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_root = BenchScene.Write();
        m_library = BenchScene.Library(m_root);
        m_services = new PlatformServices(new ContentLibrary(m_root), new DataFolder(m_root), new WebClient(AppIdentity.Named("Orvane.Bench", "0.1")), new NoLinks());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_root, recursive: true);

    [Benchmark(Description = "parse + build")]
    public IReadOnlyList<SceneNode>? BuildScene() => m_library.CreateScene(BenchScene.Name);

    // A fresh stage each time: a stage that has loaded before still lists the destroyed roots of earlier
    // scenes (SceneNode.Destroy clears the stage before it detaches a root), which would grow the figure.
    [Benchmark(Description = "load on a new stage")]
    public Stage LoadOnStage()
    {
        var stage = new HeadlessHost(m_library, m_services).Stage;
        stage.LoadSceneNow(BenchScene.Name);
        return stage;
    }

    private sealed class NoLinks : ILinkOpener
    {
        public bool Open(string url) => false;
    }
}
