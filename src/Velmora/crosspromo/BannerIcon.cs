using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;
using Orvane;

namespace CrossPromo;

/// <summary>
/// A banner slot: its icon waits one to six seconds, wiggles or hops ("tw_shake1" or "tw_shake2" on its
/// place-holder's node), and waits again, for as long as the banner is visible. It carries a small ad label.
/// </summary>
public sealed class BannerIcon : CrossPromoIcon
{
    public const string ShakeWiggle = "tw_shake1";
    public const string ShakeHop = "tw_shake2";

    private const int ShortestWait = 1;
    private const int LongestWait = 6;

    // Arrays made once, so a shake passes the chainer no new one.
    private static readonly string[] s_wiggle = [ShakeWiggle];
    private static readonly string[] s_hop = [ShakeHop];

    [SceneData]
    private SceneNode? m_adText;

    private readonly Countdown m_wait = new();
    private readonly CTweenChainer m_moveTween = new();
    private OnCompleteCallback? m_onShaken;
    private bool m_reportedNoShake;

    public SceneNode? AdText
    {
        get => m_adText;
        set => m_adText = value;
    }

    /// <summary>Whether the icon is waiting for its next shake.</summary>
    public bool IsWaiting => m_wait.IsRunning;

    /// <summary>Seconds to the next shake while waiting.</summary>
    public float WaitLeft => m_wait.Left;

    /// <summary>Whether a shake plays now.</summary>
    public bool IsShaking => m_moveTween.IsPlaying;

    public override void InitCrossPromoIcon(ICrossPromoView controller, float scaleSize, bool hideAdText)
    {
        base.InitCrossPromoIcon(controller, scaleSize, hideAdText);
        m_moveTween.Clear();
        if (PlaceHolder != null)
        {
            m_moveTween.Add(PlaceHolder.Node, includeChildren: true);
        }

        m_onShaken ??= OnShaken;
        m_wait.Stop();
        m_adText?.SetActive(!hideAdText);
    }

    public void StartDelayAnimation()
    {
        if (m_wait.IsRunning)
        {
            return;
        }

        m_wait.Start(MathExtensions.FrameRandom.Next(ShortestWait, LongestWait + 1));
    }

    public void UpdateIcon(float dt)
    {
        m_moveTween.Update(dt);
        if (m_wait.RunsOut(dt))
        {
            StartAnimation();
        }
    }

    public void StartAnimation()
    {
        var shake = MathExtensions.FrameRandom.Next(2) == 0 ? s_wiggle : s_hop;
        if (m_moveTween.PlayExistingTween(shake, m_onShaken))
        {
            return;
        }

        if (!m_reportedNoShake)
        {
            m_reportedNoShake = true;
            Log.Warning($"cross promo : the banner icon {Node.Path} has no idle tween {shake[0]} on its place-holder, so it does not shake");
        }

        // The wait goes on, so an icon with one of its two shakes still plays that one.
        OnShaken();
    }

    /// <summary>Ends the cycle: no wait pending, and a shake that plays jumps to its end so the icon rests straight.</summary>
    public void StopAnimation()
    {
        m_wait.Stop();
        m_moveTween.FastForward();
    }

    public float GetX() => Rect.AnchoredPosition.X;

    public float GetY() => Rect.AnchoredPosition.Y;

    public void SetPosition(Vector2 position) => Rect.AnchoredPosition = position;

    private void OnShaken()
    {
        if (Controller != null && Controller.IsVisible())
        {
            StartDelayAnimation();
        }
    }
}
