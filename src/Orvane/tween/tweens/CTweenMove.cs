/*
 * Moves a node through a list of positions. Every constructor ends in the last one, which stores
 * the waypoints; Play then reads the current position, chains one segment per waypoint from it and
 * starts them with the loop settings held by the base class.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Moves a node's anchored position along waypoints.</summary>
public class CTweenMove : CTweenBase<TweenMoveData>
{
    private readonly MoveData[] m_data;

    public CTweenMove(string id, SceneNode node, Vector2 pos, float duration, Easing easing, TargetType type)
        : this(id, type, node, [new MoveData(pos, duration, TweenType.To, easing, 0f)])
    {
    }

    public CTweenMove(SceneNode node, Vector2 pos, RangeData duration, Easing easing, TargetType type)
        : this(NameOf(node), type, node, [new MoveData(pos, duration, TweenType.To, easing)])
    {
    }

    public CTweenMove(SceneNode node, Vector2 pos, float duration, Easing easing, TargetType type)
        : this(NameOf(node), node, pos, duration, easing, type)
    {
    }

    public CTweenMove(SceneNode node, MoveData[] data, TargetType type)
        : this(NameOf(node), type, node, data)
    {
    }

    public CTweenMove(TargetType type, SceneNode node, MoveData data)
        : this(NameOf(node), type, node, [data])
    {
    }

    public CTweenMove(string id, TargetType type, SceneNode node, MoveData[] data)
        : this(id, type, node, data, new LoopData(0))
    {
    }

    public CTweenMove(string id, TargetType type, SceneNode node, MoveData[] data, LoopData loop)
        : base(id, type, node, loop)
    {
        m_data = data ?? [];
    }

    /// <summary>
    /// From (10, 0), two By waypoints of (5, 2) end at (15, 2) and (20, 4); a To waypoint ends at
    /// its own position wherever the one before ended.
    /// </summary>
    public override void Play() => PlayWaypoints(m_data, static w => w.m_tween, static w => [w.m_pos.X, w.m_pos.Y]);
}
