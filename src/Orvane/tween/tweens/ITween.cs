namespace Orvane.Tween;

/// <summary>A tween a chainer can play by id: code tweens and the designer's tween components.</summary>
public interface ITween
{
    string TweenId { get; }

    bool IsPlaying { get; }

    /// <summary>Prepares the tween; chainers call it when the tween is registered.</summary>
    void Setup();

    void Play();

    void Stop();

    void FastForward();

    /// <summary>True while the tween still runs.</summary>
    bool UpdateTween(float dt);
}
