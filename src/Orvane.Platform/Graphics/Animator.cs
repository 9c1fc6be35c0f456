/*
 * Runs a state machine whose parameters, states and transitions come from scene data or the Add
 * methods. The setters only store a value in a parameter; Update acts on it later, moving time on
 * and then taking the first transition whose parameter is not 0. Play makes the change of state,
 * whether called from outside or by Update. The new state is current at once, and the transition's
 * duration is only a countdown behind IsInTransition.
 */
namespace Orvane.Platform;

public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

[Serializable]
public sealed class AnimatorParameter
{
    public string m_name = string.Empty;
    public AnimatorParameterType m_type = AnimatorParameterType.Trigger;
    /// <summary>
    /// One float serves all types: a bool or trigger is 0 or 1, and an int is exact only up to
    /// 16777216.
    /// </summary>
    public float m_value;
}

[Serializable]
public sealed class AnimatorState
{
    public string m_name = string.Empty;
    public List<string> m_tags = [];

    /// <summary>Seconds for one pass; the normalised time grows by dt / length.</summary>
    public float m_length = 1f;
}

/// <summary>A change of state when a trigger fires or a bool parameter is true.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty for any state.</summary>
    public string m_from = string.Empty;
    /// <summary>
    /// Looked up by name only when the transition is taken; if no state matches, Play warns and the
    /// current state goes on.
    /// </summary>
    public string m_to = string.Empty;
    public string m_parameter = string.Empty;
    public float m_duration;
}

/// <summary>
/// A minimal state machine on one layer: typed parameters, states with tags and a normalised time,
/// and transitions that take some time (during which the animator is in transition).
/// </summary>
public sealed class Animator : Behaviour
{
    [SceneData]
    private List<AnimatorParameter> m_parameters = [];

    [SceneData]
    private List<AnimatorState> m_states = [];

    [SceneData]
    private List<AnimatorTransition> m_transitions = [];

    /// <summary>
    /// An index into m_states. It starts at 0, so the first state listed runs without a call to
    /// Play.
    /// </summary>
    private int m_current;
    private float m_transitionLeft;

    public AnimatorState? CurrentState => m_current < m_states.Count ? m_states[m_current] : null;

    /// <summary>Passes of the current state so far: 0 at its start, 1 at the end of the first pass.</summary>
    public float NormalizedTime { get; private set; }

    public bool IsInTransition => m_transitionLeft > 0f;

    public IReadOnlyList<AnimatorParameter> Parameters => m_parameters;

    /// <summary>
    /// Names should be unique: Find returns the first match, so a later parameter of the same name
    /// cannot be set or read by name.
    /// </summary>
    public void AddParameter(string name, AnimatorParameterType type) =>
        m_parameters.Add(new AnimatorParameter { m_name = name, m_type = type });

    public void AddState(string name, float length, params string[] tags) =>
        m_states.Add(new AnimatorState { m_name = name, m_length = length, m_tags = [.. tags] });

    public void AddTransition(string from, string to, string parameter, float duration) =>
        m_transitions.Add(new AnimatorTransition { m_from = from, m_to = to, m_parameter = parameter, m_duration = duration });

    public bool HasParameter(string name, AnimatorParameterType type) => Find(name) is { } p && p.m_type == type;

    public bool CurrentStateHasTag(string tag) => CurrentState?.m_tags.Contains(tag) ?? false;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>
    /// Unlike the setters, the getters check no type and give no warning: an unknown name reads as
    /// 0 or false, and GetInteger cuts a float of 2.9 to 2.
    /// </summary>
    public bool GetBool(string name) => (Find(name)?.m_value ?? 0f) != 0f;

    public int GetInteger(string name) => (int)(Find(name)?.m_value ?? 0f);

    public float GetFloat(string name) => Find(name)?.m_value ?? 0f;

    /// <summary>Enters a state by name at its start, optionally blending over <paramref name="duration"/> seconds.</summary>
    public void Play(string stateName, float duration = 0f)
    {
        var index = m_states.FindIndex(s => s.m_name == stateName);
        if (index < 0)
        {
            Log.Warning($"Animator {Node.Path}: no state \"{stateName}\"");
            return;
        }

        // Playing the current state again restarts it, and a countdown still running is replaced
        // by the new duration.
        m_current = index;
        NormalizedTime = 0f;
        m_transitionLeft = duration;
    }

    protected internal override void Update(float dt)
    {
        var state = CurrentState;
        if (state == null)
        {
            return;
        }

        // Counted down before transitions are tried, so a duration set below is not shortened in
        // the same update. With 0.25 and a dt of 0.1 it goes 0.15, 0.05, 0.
        m_transitionLeft = MathF.Max(0f, m_transitionLeft - dt);
        // Not wrapped at 1: 2.5 is halfway through the third pass. A length of 0 or less counts
        // one whole pass per update.
        NormalizedTime += state.m_length > 0f ? dt / state.m_length : 1f;
        for (var i = 0; i < m_transitions.Count; i++)
        {
            var transition = m_transitions[i];
            // List order is priority. The type is not checked, so an Int or Float parameter also
            // fires at any value but 0.
            if ((transition.m_from.Length == 0 || transition.m_from == state.m_name) && Find(transition.m_parameter) is { m_value: not 0f } parameter)
            {
                if (parameter.m_type == AnimatorParameterType.Trigger)
                {
                    // Consumed here, so one SetTrigger gives one transition; until then the
                    // trigger stays set. A bool is left as it is and can fire again on the next
                    // update.
                    parameter.m_value = 0f;
                }

                Play(transition.m_to, transition.m_duration);
                // At most one transition per update; other triggers that are set wait for a later
                // one.
                return;
            }
        }
    }

    private AnimatorParameter? Find(string name)
    {
        for (var i = 0; i < m_parameters.Count; i++)
        {
            if (m_parameters[i].m_name == name)
            {
                return m_parameters[i];
            }
        }

        return null;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var parameter = Find(name);
        if (parameter == null || parameter.m_type != type)
        {
            Log.Warning($"Animator {Node.Path}: no {type} parameter \"{name}\"");
            return;
        }

        parameter.m_value = value;
    }
}
