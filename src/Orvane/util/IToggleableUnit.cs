namespace Orvane;

/// <summary>A unit that a <see cref="ToggleController"/> switches on and off.</summary>
public interface IToggleableUnit
{
    /// <summary>Switches the unit over: on becomes off, off becomes on.</summary>
    void SetToggle();

    /// <summary>Whether the unit is on.</summary>
    bool ToggleFlag();
}
