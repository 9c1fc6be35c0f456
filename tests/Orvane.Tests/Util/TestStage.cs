using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tests.Util;

/// <summary>A headless stage running one scene built in code, for functions that read the screen or need frames.</summary>
internal sealed class TestStage : ISceneSource, IDisposable
{
    private readonly IReadOnlyList<SceneNode> m_roots;
    private readonly WebClient m_web = new(TestIdentity.Value);
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "velmora-tests-" + Guid.NewGuid().ToString("N"));

    private TestStage(IReadOnlyList<SceneNode> roots, Vector2 screenSize)
    {
        m_roots = roots;
        Host = new HeadlessHost(this, Services(m_folder, m_web), screenSize);
        Host.Start("scene");
    }

    public HeadlessHost Host { get; }

    /// <summary>The data folder of this stage's services.</summary>
    public string DataRoot => Path.Combine(m_folder, "data");

    public IReadOnlyList<string> BuildList => ["scene"];

    public static TestStage Run(Vector2 screenSize, params SceneNode[] roots) => new(roots, screenSize);

    public IReadOnlyList<SceneNode>? CreateScene(string name) => name == "scene" ? m_roots : null;

    /// <summary>Services over <paramref name="folder"/> (content and data beneath it); links are only recorded.</summary>
    public static PlatformServices Services(string folder, WebClient web) => new(
        new ContentLibrary(Path.Combine(folder, "content")),
        new DataFolder(Path.Combine(folder, "data")),
        web,
        new RecordingLinkOpener());

    public void Dispose()
    {
        m_web.Dispose();
        if (Directory.Exists(m_folder))
        {
            Directory.Delete(m_folder, recursive: true);
        }
    }
}
