using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A test class whose tests each build one play scene, disposed after the test.</summary>
public abstract class PlaySceneTest : IDisposable
{
    private protected PlayContent? m_scene;

    public void Dispose()
    {
        m_scene?.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected PlayContent Run(Action<SceneNode> build)
    {
        m_scene = new PlayContent(build);
        return m_scene.Launch();
    }
}
