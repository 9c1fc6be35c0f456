using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Turns a node about the screen axis along angle waypoints.</summary>
public class CTweenRotation : CTweenBase<TweenRotationData>
{
    private readonly RotationData[] m_data;

    public CTweenRotation(TargetType type, SceneNode node, RotationData data)
        : this(NameOf(node), type, node, data)
    {
    }

    public CTweenRotation(SceneNode node, float rotation, float duration, Easing easing, TargetType type)
        : this(type, node, new RotationData(rotation, duration, easing, 0f))
    {
    }

    public CTweenRotation(string id, TargetType type, SceneNode node, RotationData data)
        : this(id, type, node, [data])
    {
    }

    public CTweenRotation(string id, TargetType type, SceneNode node, RotationData[] data)
        : this(id, type, node, data, new LoopData(0))
    {
    }

    public CTweenRotation(string id, TargetType type, SceneNode node, RotationData[] data, LoopData loop)
        : base(id, type, node, loop)
    {
        m_data = data ?? [];
    }

    /// <summary>
    /// The node reports its angle in [0, 360]; a start above 180 is taken as the same angle below 0, so a
    /// node at 270 going to 0 turns a quarter, not three quarters. Ends are not adjusted.
    /// </summary>
    public override void Play()
    {
        if (!CanBuild(m_data.Length))
        {
            return;
        }

        var segments = new TweenLerpData[m_data.Length];
        var s = m_tween.Values[0];
        for (var i = 0; i < m_data.Length; i++)
        {
            var waypoint = m_data[i];
            var end = waypoint.m_tween.m_tweenType == TweenType.By ? s + waypoint.m_rotation : waypoint.m_rotation;
            var start = s > 180f ? s - 360f : s;
            segments[i] = new TweenLerpData(start, end, waypoint.m_tween);
            s = end;
        }

        m_tween.Play(segments, m_loop);
    }
}
