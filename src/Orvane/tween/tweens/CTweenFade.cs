using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Fades the alpha of an image, text or canvas group along waypoints.</summary>
public class CTweenFade : CTweenBase<TweenFadeData>
{
    private FadeData[] m_data;
    private bool m_shouldFlipOnStart;

    public CTweenFade(SceneNode node, float alpha, float duration, TargetType type, bool shouldFlipOnStart)
        : this(NameOf(node), type, node, [new FadeData(alpha, duration, Easing.Linear, 0f)], new LoopData(0), shouldFlipOnStart)
    {
    }

    public CTweenFade(SceneNode node, float alpha, float duration, float delay, Easing easing, TargetType type)
        : this(type, node, new FadeData(alpha, duration, easing, delay))
    {
    }

    public CTweenFade(TargetType type, SceneNode node, FadeData data)
        : this(type, node, [data], false)
    {
    }

    public CTweenFade(string id, TargetType type, SceneNode node, FadeData[] data, bool shouldFlipOnStart)
        : this(id, type, node, data, new LoopData(0), shouldFlipOnStart)
    {
    }

    public CTweenFade(TargetType type, SceneNode node, FadeData[] data, bool shouldFlipOnStart)
        : this(NameOf(node), type, node, data, shouldFlipOnStart)
    {
    }

    public CTweenFade(string id, TargetType type, SceneNode node, FadeData[] data, LoopData loop, bool shouldFlipOnStart)
        : base(id, type, node, loop)
    {
        m_data = data ?? [];
        m_shouldFlipOnStart = shouldFlipOnStart;
    }

    /// <summary>Replaces waypoints, loops and the flip of an existing fade.</summary>
    public void Init(FadeData[] data, LoopData loop, bool flipOnStart)
    {
        m_data = data ?? [];
        m_loop = loop;
        m_shouldFlipOnStart = flipOnStart;
    }

    /// <summary>With the flip, a fade-in starts from invisible and a fade-out from fully visible, whatever the node showed.</summary>
    public override void Play()
    {
        if (!CanBuild(m_data.Length))
        {
            return;
        }

        if (m_shouldFlipOnStart)
        {
            m_tween.Values = [m_data[^1].m_alpha >= 1f ? 0f : 1f];
        }

        PlayWaypoints(m_data, static w => w.m_tween, static w => [w.m_alpha]);
    }
}
