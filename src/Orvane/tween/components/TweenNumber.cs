using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Counts a number shown in a node's text, as the designer set it.</summary>
public sealed class TweenNumber : TweenPropertyComponent
{
    public NumberData m_numData;

    protected override ITween CreateTween(string id, SceneNode node) => new CTweenNumber(id, m_type, node, m_numData, m_loopData);
}
