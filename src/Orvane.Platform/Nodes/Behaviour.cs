using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Platform;

/// <summary>
/// A component with an enabled flag and the engine's callbacks: creation, enable and disable,
/// start before its first frame, the per-frame update and destruction.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, bool> s_wantsUpdate = new();

    [SceneData]
    private bool m_enabled = true;

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>Set once a failing update is logged: one that fails every frame would flood the log.</summary>
    internal bool UpdateFailureLogged { get; set; }

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }

            m_enabled = value;
            Node.Stage?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on a node that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => m_enabled && Node.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Lower values start first; the scene's starter starts before everything else.</summary>
    public virtual int StartOrder => 0;

    internal bool WantsUpdate => s_wantsUpdate.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic, [typeof(float)])?.DeclaringType
            != typeof(Behaviour));

    /// <summary>Runs <paramref name="routine"/> across frames until it ends, is stopped, or this behaviour is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var stage = Node.Stage ?? throw new InvalidOperationException($"{this} is not on a running stage");
        return stage.Routines.Start(routine, this);
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update(float dt)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
