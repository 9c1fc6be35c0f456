using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// Calls methods of components, as a scene file lists them, when its node is pressed, released or clicked (a
/// press and release on it without a drag), and shrinks a little while held. Calls are bound to delegates once,
/// when the file is built or the node wakes; a call that cannot be bound is reported and does nothing.
/// </summary>
public sealed class Button : Behaviour, ISceneFileBound
{
    private static readonly BoundButtonCall[] s_noCalls = [];

    [SceneData]
    private List<ButtonCall> m_onPointerDown = [];

    [SceneData]
    private List<ButtonCall> m_onPointerUp = [];

    [SceneData]
    private List<ButtonCall> m_onClick = [];

    // The node's scale while held, as a fraction of its scale at rest; 1 shows no press.
    [SceneData]
    private float m_pressScale = 0.92f;

    private BoundButtonCall[] m_downCalls = s_noCalls;
    private BoundButtonCall[] m_upCalls = s_noCalls;
    private BoundButtonCall[] m_clickCalls = s_noCalls;
    private bool m_isBound;
    private IButtonFeedback? m_feedback;
    private int m_pointersDown;
    private bool m_isShownPressed;
    private Vector3 m_restScale;
    private Vector3 m_heldScale;

    /// <summary>The node's scale while held, as a fraction of its scale at rest; 1 shows no press, and it is more than 0.</summary>
    public float PressScale
    {
        get => m_pressScale;
        set => m_pressScale = IsUsableScale(value) ? value : 1f;
    }

    void ISceneFileBound.Bind(SceneFileBindingReport? report) => BindSceneData(report);

    protected internal override void Awake()
    {
        // A copy of a template binds here: its template's file was checked when it was built.
        if (!m_isBound)
        {
            BindSceneData(report: null);
        }

        m_feedback = Node.GetComponent<IButtonFeedback>();
        // The node's own trigger, shared with a drag or gesture handler on it, so both hear one finger.
        var trigger = Node.GetComponent<EventTrigger>() ?? Node.AddComponent<EventTrigger>();
        trigger.AddListener(PointerEventKind.PointerDown, OnPointerDown);
        trigger.AddListener(PointerEventKind.PointerUp, OnPointerUp);
        trigger.AddListener(PointerEventKind.PointerClick, OnClick);
        trigger.AddListener(PointerEventKind.BeginDrag, OnBeginDrag);
    }

    private void BindSceneData(SceneFileBindingReport? report)
    {
        // 0 would make the button vanish under the finger, and a negative scale turns it inside out.
        if (!IsUsableScale(m_pressScale))
        {
            report?.Key("m_pressScale").Problem("a press scale is more than 0 (0.92 shrinks a little, 1 shows no press)");
            m_pressScale = 1f;
        }

        m_downCalls = BindPhase(m_onPointerDown, report?.Key("m_onPointerDown"));
        m_upCalls = BindPhase(m_onPointerUp, report?.Key("m_onPointerUp"));
        m_clickCalls = BindPhase(m_onClick, report?.Key("m_onClick"));
        m_isBound = true;
    }

    private static bool IsUsableScale(float scale) => float.IsFinite(scale) && scale > 0f;

    private static BoundButtonCall[] BindPhase(List<ButtonCall> calls, SceneFileBindingReport? report)
    {
        var bound = new List<BoundButtonCall>(calls.Count);
        for (var i = 0; i < calls.Count; i++)
        {
            if (ButtonCallBinder.Bind(calls[i], out var field, out var problem) is { } call)
            {
                bound.Add(call);
            }
            else
            {
                report?.Index(i).Key(field).Problem(problem);
            }
        }

        return bound.Count == 0 ? s_noCalls : [.. bound];
    }

    private void OnPointerDown(PointerEventData data)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        m_pointersDown++;
        if (m_pointersDown == 1)
        {
            ShowPressed();
        }

        Call(m_downCalls);
    }

    private void OnPointerUp(PointerEventData data)
    {
        // An up always ends a down the button took, even when it has been hidden or disabled since.
        if (m_pointersDown == 0)
        {
            return;
        }

        m_pointersDown--;
        if (m_pointersDown == 0)
        {
            ShowReleased();
        }

        if (Enabled)
        {
            Call(m_upCalls);
        }
    }

    private void OnClick(PointerEventData data)
    {
        if (IsActiveAndEnabled)
        {
            Call(m_clickCalls);
        }
    }

    // A drag that starts on the button is no longer a press of it: no click will come.
    private void OnBeginDrag(PointerEventData data) => ShowReleased();

    private void ShowPressed()
    {
        m_isShownPressed = true;
        if (m_feedback != null)
        {
            m_feedback.ShowPressed(this);
            return;
        }

        m_restScale = Rect.LocalScale;
        m_heldScale = new Vector3(m_restScale.X * m_pressScale, m_restScale.Y * m_pressScale, m_restScale.Z);
        Rect.LocalScale = m_heldScale;
    }

    private void ShowReleased()
    {
        if (!m_isShownPressed)
        {
            return;
        }

        m_isShownPressed = false;
        if (m_feedback != null)
        {
            m_feedback.ShowReleased(this);
            return;
        }

        // Something else that set the scale meanwhile (a drag's lift, a tween) keeps it.
        if (Rect.LocalScale == m_heldScale)
        {
            Rect.LocalScale = m_restScale;
        }
    }

    private static void Call(BoundButtonCall[] calls)
    {
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i].Invoke();
        }
    }
}
