namespace Orvane;

/// <summary>Keeps the units it has switched on, in order of adding, and switches them off again.</summary>
public class ToggleController
{
    private readonly List<IToggleableUnit> m_toggleables = [];

    /// <returns>True when the unit was switched on and added.</returns>
    public bool AddToggleable(IToggleableUnit toggleable, bool removeIfExists)
    {
        if (m_toggleables.Contains(toggleable))
        {
            if (removeIfExists)
            {
                RemoveToggleable(toggleable);
            }

            return false;
        }

        // Already on elsewhere: not this controller's to switch off later.
        if (toggleable.ToggleFlag())
        {
            return false;
        }

        toggleable.SetToggle();
        m_toggleables.Add(toggleable);
        return true;
    }

    public void RemoveToggleable(IToggleableUnit toggleable)
    {
        if (!toggleable.ToggleFlag())
        {
            return;
        }

        toggleable.SetToggle();
        m_toggleables.Remove(toggleable);
    }

    /// <summary>Switches every listed unit off and empties the list.</summary>
    public void Clear()
    {
        foreach (var unit in m_toggleables)
        {
            // Switching is a flip, so a unit turned off behind the controller's back would otherwise come back on.
            if (unit.ToggleFlag())
            {
                unit.SetToggle();
            }
        }

        m_toggleables.Clear();
    }

    public bool Contains(IToggleableUnit unit) => m_toggleables.Contains(unit);

    public int Count() => m_toggleables.Count;

    public List<IToggleableUnit> GetToggleables() => m_toggleables;
}
