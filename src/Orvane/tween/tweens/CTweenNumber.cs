using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Counts a number shown in a text from one value to another.</summary>
public class CTweenNumber : CTweenBase<TweenNumberData>
{
    private readonly NumberData m_data;

    public CTweenNumber(string id, TargetType type, SceneNode node, NumberData data)
        : this(id, type, node, data, new LoopData(0))
    {
    }

    public CTweenNumber(string id, TargetType type, SceneNode node, NumberData data, LoopData loop)
        : base(id, type, node, loop) => m_data = data;

    /// <summary>One segment from <c>m_from</c>: the text is not read.</summary>
    public override void Play()
    {
        if (!CanBuild(1))
        {
            return;
        }

        var tweenData = new TweenData(TweenType.To, m_data.m_easeType, m_data.m_timeData);
        m_tween.Play(new TweenLerpData(m_data.m_from, m_data.m_to, tweenData), m_loop);
    }
}
