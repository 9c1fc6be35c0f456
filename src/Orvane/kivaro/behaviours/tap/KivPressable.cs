using Orvane.Core;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.Kivaro;

/// <summary>
/// Events for a finger held on its object: when it goes down, each time it has been held for
/// <see cref="m_duration"/> (or, additive, once the presses together add up to it), and when it is lifted.
/// </summary>
public sealed class KivPressable : KivComponentActive
{
    public float m_duration;
    public bool m_hasStartPressEv;
    public BaseSenderEv m_startPressEv = new();
    public bool m_hasHoldEv;
    public BaseSenderEv m_holdEv = new();
    public bool m_hasReleaseEv;
    public BaseSenderEv m_releaseEv = new();
    public ResizeableImage m_tapArea = new();
    public bool m_isAdditive;

    private Timer? m_timer;

    /// <summary>True once an additive press has sent its hold event: it sends no other for the rest of the scene.</summary>
    public bool IsSpent => m_timer == null;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea.Resize();
        var owner = Owner!;
        owner.InitGestureHandler();
        var gestures = owner.Gestures!;
        gestures.SetPressable();
        gestures.OnStartPressListeners += OnStartPress;
        gestures.OnPressingListeners += OnPress;
        gestures.OnEndPressListeners += OnReleasePress;
        m_timer = new Timer(m_duration);
    }

    public void OnStartPress()
    {
        if (IsActive && m_hasStartPressEv)
        {
            BroadcastEvent(m_startPressEv);
        }
    }

    /// <summary>Every frame while held. The time counts while inactive too; only the event waits for the flag.</summary>
    public void OnPress(float dt)
    {
        if (m_timer == null || m_timer.UpdateTimer(dt))
        {
            return;
        }

        if (m_isAdditive)
        {
            m_timer = null;
        }
        else
        {
            m_timer.Reset();
        }

        if (IsActive && m_hasHoldEv)
        {
            BroadcastEvent(m_holdEv);
        }
    }

    /// <param name="totalPressTime">The seconds the finger was down; the timer keeps its own count.</param>
    public void OnReleasePress(float totalPressTime)
    {
        // Additive presses carry their time over to the next; otherwise a short press leaves nothing behind.
        if (!m_isAdditive)
        {
            m_timer?.Reset();
        }

        if (IsActive && m_hasReleaseEv)
        {
            BroadcastEvent(m_releaseEv);
        }
    }
}
