namespace Orvane.Platform;

/// <summary>
/// An ad object for headless tests: each load answers as <see cref="Answer"/> says, a slow one when the test calls
/// <see cref="FinishLoad"/>; with <see cref="RaiseOnAnotherThread"/> every event comes from a thread of its own,
/// as a real SDK's do, and the call waits for it so tests stay in step.
/// </summary>
public sealed class ScriptedAdFormat : IAdFormat
{
    private volatile bool m_loaded;

    public ScriptedAdFormat(string name) => Name = name;

    public string Name { get; }

    public ScriptedAdAnswer Answer { get; set; } = ScriptedAdAnswer.Fill;

    public bool RaiseOnAnotherThread { get; set; }

    public bool IsLoaded => m_loaded;

    public int LoadsStarted { get; private set; }

    /// <summary>Ads really shown: a show with nothing loaded does not count.</summary>
    public int Shown { get; private set; }

    /// <summary>The threads the events were raised on, in order.</summary>
    public List<int> EventThreads { get; } = [];

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? Closed;

    public event Action? Rewarded;

    public void Load()
    {
        LoadsStarted++;
        if (Answer != ScriptedAdAnswer.Slow)
        {
            FinishLoad(Answer);
        }
    }

    /// <summary>Ends the open load as <paramref name="answer"/> says.</summary>
    public void FinishLoad(ScriptedAdAnswer answer = ScriptedAdAnswer.Fill)
    {
        switch (answer)
        {
            case ScriptedAdAnswer.Fill:
                m_loaded = true;
                Raise(() => Loaded?.Invoke());
                break;
            case ScriptedAdAnswer.NoFill:
                Raise(() => LoadFailed?.Invoke("no fill"));
                break;
            case ScriptedAdAnswer.Fail:
                Raise(() => LoadFailed?.Invoke("network unreachable"));
                break;
        }
    }

    public void Show()
    {
        if (m_loaded)
        {
            m_loaded = false;
            Shown++;
        }
    }

    /// <summary>The player closes the ad; a rewarded one that was watched to its end earns first.</summary>
    public void Close(bool earned = false)
    {
        if (earned)
        {
            Raise(() => Rewarded?.Invoke());
        }

        Raise(() => Closed?.Invoke());
    }

    private void Raise(Action raise)
    {
        if (!RaiseOnAnotherThread)
        {
            EventThreads.Add(Environment.CurrentManagedThreadId);
            raise();
            return;
        }

        var thread = new Thread(() =>
        {
            lock (EventThreads)
            {
                EventThreads.Add(Environment.CurrentManagedThreadId);
            }

            raise();
        });
        thread.Start();
        thread.Join();
    }
}
