using System.Numerics;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Lets its object fall when the child lets go of it: faster every frame, with a bounce after a fast landing, a
/// throw back up from below the bottom edge and a push back in from beyond a side.
/// </summary>
public sealed class KivGravityable : KivComponentBase, IGravityable
{
    private const float m_initialSpeed = 120f;
    private const float m_gravitySpeed = 60f;
    private const float m_minSpeedToBounce = 900f;
    private const float m_minDistanceFromBottom = 10f;
    private const float m_minSpeedToPushUp = 500f;
    private const float m_backSpeed = 350f;

    /// <summary>if defined, then will use this RT as the grounded area checking, otherwise will try to get component RT in where this comp is attached to</summary>
    public bool m_useOtherArea;

    public RuntimeColliderData m_otherArea = new();

    /// <summary>Sent when a fall first touches a surface, for the thud of a landing.</summary>
    public bool m_hasLandEv;
    public BaseSenderEv m_landEv = new();

    private IGameController? m_gameController;
    private RectTransform? m_groundArea;
    private bool m_shouldFall;
    private bool m_beganLanded;
    private bool m_shouldBounce;
    private float m_speed = m_initialSpeed;
    private float m_posY;

    public RectTransform GroundedArea => Owner!.RootTransform;

    public Rect GroundBound => (m_groundArea ?? GroundedArea).RectAgainstRoot();

    /// <summary>Current downward speed in canvas units per second; negative is upwards.</summary>
    public float Speed => m_speed;

    public bool ShouldFall
    {
        get => m_shouldFall;
        set
        {
            m_shouldFall = value;
            if (!value)
            {
                // A bounce left running would go on the next time the object is let go.
                m_speed = m_initialSpeed;
                m_beganLanded = false;
                m_shouldBounce = false;
            }
        }
    }

    public bool BeganLanded
    {
        get => m_beganLanded;
        set => Land(value);
    }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_gameController = gameController;
        m_groundArea = m_useOtherArea ? m_otherArea.Generate()?.m_area : null;
        m_groundArea ??= Owner?.RootTransform;
        m_speed = m_initialSpeed;
    }

    public void OnFalling(float dt)
    {
        m_speed += m_gravitySpeed;
        GroundedArea.AddPosY(-m_speed * dt);
    }

    public bool HasGrounded(float dt)
    {
        var root = GroundedArea;
        var wasBouncing = m_shouldBounce;
        if (wasBouncing)
        {
            m_speed += m_gravitySpeed;
            var y = root.AnchoredPosition.Y - (m_speed * dt);
            if (m_speed > 0f && y <= m_posY)
            {
                m_speed = 0f;
                m_shouldBounce = false;
                y = m_posY;
            }

            root.SetY(y);
        }

        if (!root.IsOutOfWidth())
        {
            return !wasBouncing;
        }

        // Towards the centre by the same root-relative x that found the object outside.
        var x = root.OffsetToRoot().X + root.AnchoredPosition.X;
        root.AddPosX(x <= 0f ? m_backSpeed * dt : -m_backSpeed * dt);
        return false;
    }

    private void Land(bool value)
    {
        if (value && !m_beganLanded && m_hasLandEv && m_landEv.IsSendable() && Owner != null)
        {
            m_gameController?.BroadcastEvent(Owner, m_landEv);
        }

        m_beganLanded = value;
        var root = GroundedArea;
        var bottomGap = new Vector2(0f, -m_minDistanceFromBottom);

        // Only the bottom edge throws back up; an object sticking out at the top just lands.
        if (root.IsOutOfHeight(bottomGap) && root.AnchoredPosition.Y < 0f)
        {
            m_shouldBounce = true;
            m_posY = root.AnchoredPosFromRoot(new Vector2(0f, -1f), new Vector2(0f, m_minDistanceFromBottom)).Y;
            m_speed = MathF.Min((m_posY - root.AnchoredPosition.Y) * -7f, -m_minSpeedToPushUp);
        }
        else if (m_beganLanded && m_speed >= m_minSpeedToBounce)
        {
            m_shouldBounce = true;
            m_speed /= -3f;
            m_posY = root.AnchoredPosition.Y;
        }
    }
}
