using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// A button that pulses gently and, on a tap, asks the parental gate to open its link: a child's tap alone never
/// leaves the game.
/// </summary>
public sealed class UrlButton : Behaviour
{
    private static readonly Vector2 s_pulseScale = new(1.1f, 1.1f);
    private const float PulseSeconds = 1f;

    [SceneData]
    private string m_linkAndroid = string.Empty;

    private CGestureHandler? m_tapHandler;
    private CTweenChainer? m_tweener;

    /// <summary>The page the gate is asked to open.</summary>
    public string LinkAndroid
    {
        get => m_linkAndroid;
        set => m_linkAndroid = value ?? string.Empty;
    }

    public void OnTap(Vector2 position) => ParentalGate.Ask(Stage, m_linkAndroid);

    protected override void Start()
    {
        m_tapHandler = new CGestureHandler(Node);
        m_tapHandler.SetTappable();
        m_tapHandler.OnTapListeners += OnTap;

        var pulse = new CTweenScale(Node, s_pulseScale, PulseSeconds, 0f, Easing.OutQuad, TargetType.RectTransform);
        pulse.SetLoop(-1, Loop.Yoyo);
        m_tweener = new CTweenChainer(TweenerType.Simultaneous).Add(pulse);
        m_tweener.PlayExistingAll(null);
    }

    protected override void Update(float dt) => m_tweener?.Update(dt);
}
