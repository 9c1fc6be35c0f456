using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// Owns a chainer for its node and the node's descendants (inactive ones included, registered once before the
/// first frame) and plays the ids of <see cref="m_playOnAwake"/> as the scene starts.
/// </summary>
public sealed class TweenChainer : Behaviour
{
    public TweenerType m_tweenerType;
    public string[] m_playOnAwake = [];
    private CTweenChainer? m_tweener;

    public bool IsPlaying => m_tweener?.IsPlaying ?? false;

    public void Play(string tweenId) => m_tweener?.PlayExistingTween([tweenId], null);

    public void Stop() => m_tweener?.Stop();

    public void FastForward() => m_tweener?.FastForward();

    /// <summary>Jumps running tweens to their ends, then plays the start-up ids again from there.</summary>
    public void Replay()
    {
        if (m_tweener == null)
        {
            return;
        }

        FastForward();
        m_tweener.PlayExistingTween(m_playOnAwake, null);
    }

    protected override void Start()
    {
        m_tweener = new CTweenChainer(m_tweenerType);
        m_tweener.Add(Node, includeChildren: true);
        Replay();
    }

    protected override void Update(float dt) => m_tweener?.Update(dt);
}
