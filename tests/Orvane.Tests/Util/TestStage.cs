using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tests.Util;

/// <summary>A headless stage running one scene built in code, for functions that read the screen or need frames.</summary>
internal sealed class TestStage : ISceneSource, IDisposable
{
    private readonly IReadOnlyList<SceneNode> m_roots;
    private readonly WebClient m_web = new();
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "velmora-tests", Guid.NewGuid().ToString("N"));

    private TestStage(IReadOnlyList<SceneNode> roots, Vector2 screenSize)
    {
        m_roots = roots;
        var services = new PlatformServices(
            new ContentLibrary(Path.Combine(m_folder, "content")),
            new DataFolder(Path.Combine(m_folder, "data")),
            m_web,
            new RecordingLinkOpener());
        Host = new HeadlessHost(this, services, screenSize);
        Host.Start("scene");
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> BuildList => ["scene"];

    public static TestStage Run(Vector2 screenSize, params SceneNode[] roots) => new(roots, screenSize);

    public IReadOnlyList<SceneNode>? CreateScene(string name) => name == "scene" ? m_roots : null;

    public void Dispose()
    {
        m_web.Dispose();
        if (Directory.Exists(m_folder))
        {
            Directory.Delete(m_folder, recursive: true);
        }
    }
}
