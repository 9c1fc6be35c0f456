/*
 * Moves each dequeued item to the tail of the opposite queue, so nothing leaves the pair and the
 * total grows only through Enqueue, which feeds the first queue.
 */
namespace Orvane;

/// <summary>Two queues that pass items back and forth: taking from one appends to the other.</summary>
public class CDoubleQueue<T>
{
    private readonly Queue<T> m_first;
    private readonly Queue<T> m_second = new();

    public CDoubleQueue()
    {
        m_first = new Queue<T>();
    }

    public CDoubleQueue(IEnumerable<T> enumerables)
    {
        m_first = new Queue<T>(enumerables);
    }

    public void Enqueue(T item) => m_first.Enqueue(item);

    public T? DequeueFirst() => Move(m_first, m_second);

    public T? DequeueSecond() => Move(m_second, m_first);

    public int Count() => m_first.Count + m_second.Count;

    /// <summary>
    /// An empty source gives default and leaves both queues as they were.
    /// </summary>
    private static T? Move(Queue<T> from, Queue<T> to)
    {
        if (!from.TryDequeue(out var item))
        {
            return default;
        }

        to.Enqueue(item);
        return item;
    }
}
