using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// A tween placed by the scene designer: its settings come from the scene data, and a chainer that registers it
/// (<see cref="Setup"/>) builds the code tween it forwards to. Until then it is inert.
/// </summary>
public abstract class TweenPropertyComponent : Behaviour, ITween
{
    public TweenCommonData m_tweenData = new();
    public TargetType m_type;
    public LoopData m_loopData;
    private ITween? m_tween;

    public string TweenId => m_tweenData.m_id;

    public bool IsPlaying => m_tween?.IsPlaying ?? false;

    /// <summary>Builds a fresh inner tween, forgetting any earlier one, playing or not.</summary>
    public void Setup() => m_tween = CreateTween(m_tweenData.m_id, m_tweenData.GetTweenObject(Node));

    public void Play() => m_tween?.Play();

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween?.UpdateTween(dt) ?? false;

    /// <summary>The code tween for the node to animate; waypoint arrays are handed over, not copied.</summary>
    protected abstract ITween CreateTween(string id, SceneNode node);
}
