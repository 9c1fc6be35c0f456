using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Turns a node along designer-set angle waypoints.</summary>
public sealed class TweenRotation : TweenPropertyComponent
{
    public RotationData[] m_rotationData = [];

    protected override ITween CreateTween(string id, SceneNode node) => new CTweenRotation(id, m_type, node, m_rotationData, m_loopData);
}
