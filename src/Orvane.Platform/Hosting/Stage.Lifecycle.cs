/*
 * Turns changes of a node's active state or a behaviour's enabled flag into Awake, OnEnable and
 * OnDisable calls, and runs OnDestroy when asked. A subtree change is collected into a list and
 * then walked; a single behaviour's change is handled directly. Flags on the behaviour record what
 * has already run, so a repeated notification does not repeat a callback. Start is only queued
 * here: RunStartCallbacks drains m_startQueue, and RunUpdates walks m_live, which a behaviour
 * joins on its first activation.
 */
namespace Orvane.Platform;

/// <summary>Creation, enable, disable and destroy callbacks as nodes come and go.</summary>
public sealed partial class Stage
{
    private readonly Stack<List<Behaviour>> m_listPool = new();

    /// <summary>Gives every behaviour of a subtree whose active-in-hierarchy state changed its callbacks.</summary>
    internal void OnActiveInHierarchyChanged(SceneNode node, bool active)
    {
        // Callbacks may show or hide other nodes, so each nested change takes its own list from the pool.
        var behaviours = m_listPool.Count > 0 ? m_listPool.Pop() : [];
        try
        {
            NotifyActiveChanged(node, active, behaviours);
        }
        finally
        {
            behaviours.Clear();
            m_listPool.Push(behaviours);
        }
    }

    private void NotifyActiveChanged(SceneNode node, bool active, List<Behaviour> behaviours)
    {
        // The whole list is gathered before any callback runs, so callbacks may change the
        // hierarchy without disturbing the walk.
        CollectActiveBehaviours(node, behaviours, onlyActive: active);
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (active)
            {
                ActivateBehaviour(behaviour);
            }
            else if (behaviour.EnabledCalled)
            {
                // Cleared before the callback, so an OnDisable that hides or disables again does
                // not run twice.
                behaviour.EnabledCalled = false;
                Invoke(behaviour, static b => b.OnDisable(), "OnDisable");
            }
        }
    }

    /// <summary>Creation callback the first time, then enable, then a start before the next frame.</summary>
    internal void ActivateBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed || !behaviour.Node.ActiveInHierarchy)
        {
            return;
        }

        if (!behaviour.Awakened)
        {
            behaviour.Awakened = true;
            m_live.Add(behaviour);
            Invoke(behaviour, static b => b.Awake(), "Awake");
        }

        // Awake may have disabled, hidden or destroyed the behaviour, or a nested activation may
        // have enabled it already, so everything is checked again.
        if (behaviour.Enabled && !behaviour.EnabledCalled && !behaviour.IsDestroyed && behaviour.Node.ActiveInHierarchy)
        {
            behaviour.EnabledCalled = true;
            Invoke(behaviour, static b => b.OnEnable(), "OnEnable");
            QueueStart(behaviour);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.Node.ActiveInHierarchy || behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            ActivateBehaviour(behaviour);
        }
        else if (behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            Invoke(behaviour, static b => b.OnDisable(), "OnDisable");
        }
    }

    internal void CallDestroy(Behaviour behaviour)
    {
        Routines.StopOwnedBy(behaviour);
        Invoke(behaviour, static b => b.OnDestroy(), "OnDestroy");
    }

    private void QueueStart(Behaviour behaviour)
    {
        // Hiding and showing a behaviour before its start leaves one queue entry.
        // RunStartCallbacks clears StartQueued even when it skips a hidden one, so showing it
        // later queues it again.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            m_startQueue.Add(behaviour);
        }
    }

    private static void CollectActiveBehaviours(SceneNode node, List<Behaviour> into, bool onlyActive)
    {
        // Only the subtree's root needs this test, since children are filtered below. On hiding it
        // is skipped, because a root just switched off must still be collected for OnDisable.
        if (onlyActive && !node.ActiveSelf)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                into.Add(behaviour);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf)
            {
                CollectActiveBehaviours(child, into, onlyActive);
            }
        }
    }

    /// <summary>Runs a callback; a failing behaviour is logged and the frame goes on.</summary>
    private static void Invoke(Behaviour behaviour, Action<Behaviour> callback, string name)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception ex)
        {
            Log.Error($"{name} of {behaviour} failed: {ex}");
        }
    }
}
