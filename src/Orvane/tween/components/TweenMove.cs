using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Moves a node (its own or another) along designer-set waypoints.</summary>
public sealed class TweenMove : TweenPropertyComponent
{
    public MoveData[] m_moveData = [];

    protected override ITween CreateTween(string id, SceneNode node) => new CTweenMove(id, m_type, node, m_moveData, m_loopData);
}
