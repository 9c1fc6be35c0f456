/*
 * Keeps the full order in a list and the part still to be matched in a queue, which matching
 * drains from the front and a reset refills from the list.
 */
namespace Orvane;

/// <summary>Matches items against an expected order; a wrong item starts the order again.</summary>
public class CSequence<T>
{
    private readonly Queue<T> m_sequences = new();
    private List<T> m_initialSequences = [];

    public CSequence()
    {
    }

    public CSequence(IEnumerable<T> sequences)
    {
        AddSequences(sequences);
    }

    public void AddSequence(T sequence)
    {
        m_initialSequences.Add(sequence);
        m_sequences.Enqueue(sequence);
    }

    /// <summary>
    /// Replaces the order and restarts it, whereas AddSequence extends both list and queue and
    /// keeps the progress made.
    /// </summary>
    public void AddSequences(IEnumerable<T> sequences)
    {
        m_initialSequences = [.. sequences];
        ResetSequences();
    }

    public IList<T> ResetSequences()
    {
        m_sequences.Clear();
        foreach (var item in m_initialSequences)
        {
            m_sequences.Enqueue(item);
        }

        return m_initialSequences;
    }

    public List<T> GetInitialSequences() => m_initialSequences;

    public void ClearAll()
    {
        m_sequences.Clear();
        m_initialSequences.Clear();
    }

    public int Count() => m_sequences.Count;

    public bool Compare(T x, T y) => EqualityComparer<T>.Default.Equals(x, y);

    /// <summary>Consumes the next expected item when <paramref name="seq"/> is it; otherwise starts the order again.</summary>
    public bool IsMatchPeek(T seq)
    {
        // A finished order matches nothing more until it is reset or extended.
        if (!m_sequences.TryPeek(out var next))
        {
            return false;
        }

        if (Compare(next, seq))
        {
            m_sequences.Dequeue();
            return true;
        }

        // The wrong item is not tried against the restarted order: expecting 1, 2, the input 1, 1,
        // 2 fails at the second 1 and again at 2.
        ResetSequences();
        return false;
    }

    public T? DequeueSequence() => m_sequences.TryDequeue(out var item) ? item : default;
}
