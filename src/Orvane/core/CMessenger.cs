namespace Orvane.Generic;

/// <summary>A typed message bus: a broadcast reaches every registered observer that handles its type, in the order they were added.</summary>
public sealed class CMessenger
{
    private readonly OrderedSet<IObserver> m_observers = [];

    // One snapshot list per nesting level of broadcasts, reused so a broadcast allocates nothing.
    private readonly Stack<List<IObserver>> m_snapshots = new();

    public int Count => m_observers.Count;

    public void AddObserver(IObserver observer) => m_observers.Add(observer);

    public bool RemoveObserver(IObserver observer) => m_observers.Remove(observer);

    public void Clear() => m_observers.Clear();

    /// <summary>
    /// Delivers <paramref name="msg"/> synchronously. It goes to the observers registered when the broadcast began,
    /// so an observer that adds or removes observers while it is called changes only later broadcasts.
    /// </summary>
    public void BroadcastMessage<T>(T msg)
    {
        var snapshot = m_snapshots.Count > 0 ? m_snapshots.Pop() : [];
        try
        {
            foreach (var observer in m_observers)
            {
                snapshot.Add(observer);
            }

            for (var i = 0; i < snapshot.Count; i++)
            {
                if (snapshot[i] is IObserver<T> receiver)
                {
                    receiver.ReceiveMessage(msg);
                }
            }
        }
        finally
        {
            snapshot.Clear();
            m_snapshots.Push(snapshot);
        }
    }
}
