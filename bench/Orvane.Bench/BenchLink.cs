using Orvane.Platform;

namespace Orvane.Bench;

/// <summary>Stands in for game components that point at other nodes, so the bench resolves references too.</summary>
public sealed class BenchLink : Behaviour
{
    public SceneNode? m_target;
    public Image? m_image;
    public List<SceneNode> m_stops = [];
}
