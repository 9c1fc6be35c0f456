using System.Collections;

namespace Orvane.Platform;

/// <summary>Something a routine can wait on; asked once per frame with the frame time.</summary>
public interface IWait
{
    bool KeepWaiting(float dt);
}

/// <summary>Waits for an amount of frame time.</summary>
public sealed class WaitSeconds(float seconds) : IWait
{
    private float m_left = seconds;

    public bool KeepWaiting(float dt)
    {
        m_left -= dt;
        return m_left > 0f;
    }
}

/// <summary>
/// A routine that runs across frames. It yields null to wait one frame, an <see cref="IWait"/> to wait
/// until that is done, or another enumerator to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_stack = new();
    private IWait? m_wait;

    internal Routine(IEnumerator body, Behaviour? owner)
    {
        m_stack.Push(body);
        Owner = owner;
    }

    public bool IsRunning { get; private set; } = true;

    internal Behaviour? Owner { get; }

    public void Stop() => IsRunning = false;

    internal void Advance(float dt)
    {
        if (Owner is { IsDestroyed: true })
        {
            IsRunning = false;
        }

        if (!IsRunning || (m_wait != null && m_wait.KeepWaiting(dt)))
        {
            return;
        }

        m_wait = null;
        while (IsRunning && m_stack.Count > 0)
        {
            var top = m_stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine of {Owner?.ToString() ?? "the stage"} failed: {ex}");
                IsRunning = false;
                return;
            }

            if (!moved)
            {
                m_stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    m_stack.Push(nested);
                    continue;
                case IWait wait:
                    m_wait = wait;
                    return;
                default:
                    return;
            }
        }

        if (m_stack.Count == 0)
        {
            IsRunning = false;
        }
    }
}

/// <summary>The routines of a stage, advanced once per frame after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> m_routines = [];

    public int Count => m_routines.Count;

    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        var routine = new Routine(body, owner);
        m_routines.Add(routine);
        return routine;
    }

    internal void Advance(float dt)
    {
        // Routines started during this pass wait for the next frame.
        var count = m_routines.Count;
        for (var i = 0; i < count; i++)
        {
            m_routines[i].Advance(dt);
        }

        m_routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void StopOwnedBy(Behaviour owner)
    {
        for (var i = 0; i < m_routines.Count; i++)
        {
            if (m_routines[i].Owner == owner)
            {
                m_routines[i].Stop();
            }
        }
    }
}
