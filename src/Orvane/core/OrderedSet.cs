using System.Collections;

namespace Orvane.Generic;

/// <summary>A set that iterates in insertion order; members are compared by reference.</summary>
public sealed class OrderedSet<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> m_items = [];
    private readonly HashSet<T> m_members = new(ReferenceEqualityComparer.Instance);

    public int Count => m_items.Count;

    public T this[int index] => m_items[index];

    /// <summary>Adds the item unless it is already a member; true if it was added.</summary>
    public bool Add(T item)
    {
        if (!m_members.Add(item))
        {
            return false;
        }

        m_items.Add(item);
        return true;
    }

    /// <summary>Removes the item; true if it was a member.</summary>
    public bool Remove(T item)
    {
        if (!m_members.Remove(item))
        {
            return false;
        }

        m_items.RemoveAt(IndexOf(m_items, item));
        return true;
    }

    public bool Contains(T item) => m_members.Contains(item);

    public void Clear()
    {
        m_items.Clear();
        m_members.Clear();
    }

    /// <summary>A struct enumerator, so iterating allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => m_items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The index of the same object (not an equal one), or -1.</summary>
    internal static int IndexOf(List<T> items, T item)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
