using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tests.Util;

/// <summary>A headless stage running one scene built in code, for functions that read the screen or need frames.</summary>
internal sealed class TestStage : IDisposable
{
    private readonly WebClient m_web = new(TestIdentity.Value);
    private readonly TempFolder m_folder = new("velmora-tests");

    private TestStage(IReadOnlyList<SceneNode> roots, Vector2 screenSize)
    {
        Host = new HeadlessHost(new CodeScenes().Add("scene", () => roots), TestServices.Over(m_folder.Path, m_web), screenSize);
        Host.Start("scene");
    }

    public HeadlessHost Host { get; }

    /// <summary>The data folder of this stage's services.</summary>
    public string DataRoot => m_folder.Join("data");

    public static TestStage Run(Vector2 screenSize, params SceneNode[] roots) => new(roots, screenSize);

    public void Dispose()
    {
        m_web.Dispose();
        m_folder.Dispose();
    }
}
