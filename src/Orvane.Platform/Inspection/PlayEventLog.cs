namespace Orvane.Platform;

/// <summary>
/// The last play events sent and who matched each, for the designer overlay: a ring of fixed size that overwrites
/// its oldest entry. Recording copies string references into arrays made up front, so it allocates nothing.
/// </summary>
public sealed class PlayEventLog
{
    /// <summary>Receivers kept per event; an event matched by more counts the rest in <see cref="PlayEventEntry.MatchCount"/>.</summary>
    public const int MatchesPerEvent = 6;

    // Deeper than the dispatch ever nests, so an answer sent from inside a delivery never loses its outer event.
    private const int MaxNesting = 40;

    private readonly PlayEventEntry[] m_entries;
    private readonly PlayEventMatch[] m_matches;
    private readonly int[] m_open = new int[MaxNesting];
    private int m_openCount;
    private long m_written;

    public PlayEventLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        m_entries = new PlayEventEntry[capacity];
        m_matches = new PlayEventMatch[capacity * MatchesPerEvent];
    }

    public int Capacity => m_entries.Length;

    /// <summary>Entries held, at most <see cref="Capacity"/>.</summary>
    public int Count => (int)Math.Min(m_written, m_entries.Length);

    /// <summary>Events recorded since the start: changes whenever the log does, so a reader can keep what it made of it.</summary>
    public long Version { get; private set; }

    /// <summary>The <paramref name="age"/>-th newest entry: 0 is the last event sent.</summary>
    public PlayEventEntry Newest(int age)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)age, (uint)Count);
        return m_entries[Slot(m_written - 1 - age)];
    }

    /// <summary>The <paramref name="index"/>-th receiver that matched the <paramref name="age"/>-th newest entry, in delivery order.</summary>
    public PlayEventMatch MatchOf(int age, int index)
    {
        var entry = Newest(age);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Math.Min(entry.MatchCount, MatchesPerEvent));
        return m_matches[(Slot(m_written - 1 - age) * MatchesPerEvent) + index];
    }

    /// <summary>An event goes out; matches reported until its <see cref="EndEvent"/> are its own, nested events aside.</summary>
    public void BeginEvent(string sender, string senderId, string eventId)
    {
        var slot = Slot(m_written);
        m_entries[slot] = new PlayEventEntry(sender, senderId, eventId, 0);
        if (m_openCount < m_open.Length)
        {
            m_open[m_openCount] = slot;
        }

        m_openCount++;
        m_written++;
        Version++;
    }

    public void EndEvent()
    {
        if (m_openCount > 0)
        {
            m_openCount--;
        }
    }

    /// <summary>A receiver's component matched the innermost event being delivered; a component matching twice counts once.</summary>
    public void Matched(string receiver, object component, string scope)
    {
        if (m_openCount == 0 || m_openCount > m_open.Length)
        {
            return;
        }

        var slot = m_open[m_openCount - 1];
        var entry = m_entries[slot];
        var kept = Math.Min(entry.MatchCount, MatchesPerEvent);
        if (kept > 0 && ReferenceEquals(m_matches[(slot * MatchesPerEvent) + kept - 1].Component, component))
        {
            return;
        }

        if (kept < MatchesPerEvent)
        {
            m_matches[(slot * MatchesPerEvent) + kept] = new PlayEventMatch(receiver, component, scope);
        }

        m_entries[slot] = entry with { MatchCount = entry.MatchCount + 1 };
        Version++;
    }

    /// <summary>Forgets every entry and the components they hold, as when the scene they came from is gone.</summary>
    public void Clear()
    {
        Array.Clear(m_entries);
        Array.Clear(m_matches);
        m_openCount = 0;
        m_written = 0;
        Version++;
    }

    private int Slot(long sequence) => (int)(sequence % m_entries.Length);
}
