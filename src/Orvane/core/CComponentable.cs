namespace Orvane.Generic;

/// <summary>The parts that belong to one owner, in the order they were added, with look-up by kind.</summary>
public class CComponentable<T>
    where T : class
{
    private readonly bool m_allowDuplicate;
    private List<T> m_components = [];

    public CComponentable(bool allowDuplicate) => m_allowDuplicate = allowDuplicate;

    /// <summary>The parts in order; replacing the list with none leaves an empty one.</summary>
    public List<T> Components
    {
        get => m_components;
        set => m_components = value ?? [];
    }

    /// <summary>Appends the part; false, and nothing added, when duplicates are not allowed and it is already held.</summary>
    public bool AddComponent(T comp)
    {
        if (!m_allowDuplicate && OrderedSet<T>.IndexOf(m_components, comp) >= 0)
        {
            return false;
        }

        m_components.Add(comp);
        return true;
    }

    public void AddComponents(IEnumerable<T> comps)
    {
        foreach (var comp in comps)
        {
            AddComponent(comp);
        }
    }

    /// <summary>Removes the first occurrence of the part; true if one was removed.</summary>
    public bool RemoveComponent(T comp)
    {
        var index = OrderedSet<T>.IndexOf(m_components, comp);
        if (index < 0)
        {
            return false;
        }

        m_components.RemoveAt(index);
        return true;
    }

    /// <summary>The first part, in list order, that is a <typeparamref name="TPart"/>; none if there is none.</summary>
    public TPart? GetComponent<TPart>()
        where TPart : class
    {
        for (var i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is TPart found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A new set of every part that is a <typeparamref name="TPart"/>, in list order; a part held twice is in it once.</summary>
    public OrderedSet<TPart> GetComponents<TPart>()
        where TPart : class
    {
        var found = new OrderedSet<TPart>();
        for (var i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is TPart part)
            {
                found.Add(part);
            }
        }

        return found;
    }
}
