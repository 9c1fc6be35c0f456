using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Tints an image or text along colour waypoints; added colours are not clamped.</summary>
public class CTweenColor : CTweenBase<TweenColorData>
{
    private readonly ColorData[] m_data;

    public CTweenColor(SceneNode node, Color color, float duration, float delay, Easing easing, TargetType type)
        : this(NameOf(node), type, node, [new ColorData(color, new TweenData(easing, new TimeData(duration, delay)))])
    {
    }

    public CTweenColor(string id, TargetType type, SceneNode node, ColorData[] data)
        : this(id, type, node, data, new LoopData(0))
    {
    }

    public CTweenColor(string id, TargetType type, SceneNode node, ColorData[] data, LoopData loop)
        : base(id, type, node, loop)
    {
        m_data = data ?? [];
    }

    public override void Play()
    {
        if (!CanBuild(m_data.Length))
        {
            return;
        }

        var segments = new TweenLerpData[m_data.Length];
        var from = m_tween.Values;
        for (var i = 0; i < m_data.Length; i++)
        {
            var waypoint = m_data[i];
            var c = waypoint.m_color;
            var to = EndOf(from, waypoint.m_tween.m_tweenType, [c.R, c.G, c.B, c.A]);
            segments[i] = new TweenLerpData(from, to, waypoint.m_tween);
            from = to;
        }

        m_tween.Play(segments, m_loop);
    }
}
