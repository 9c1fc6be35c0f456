/*
 * Checks which units a ToggleController lists and switches, and how GridData indexes and compares
 * its cells. A unit can only be flipped through SetToggle, so the controller has to look at its
 * state first. The tests set On directly to make that state disagree with the list, where a blind
 * flip would do the opposite of what was asked.
 */
namespace Orvane.Tests.Util;

public class ToggleAndGridTests
{
    [Fact]
    public void AddToggleable_SwitchesOnAndLists_InOrderOfAdding()
    {
        var controller = new ToggleController();
        var first = new Unit();
        var second = new Unit();

        Assert.True(controller.AddToggleable(first, removeIfExists: false));
        Assert.True(controller.AddToggleable(second, removeIfExists: false));

        Assert.True(first.On && second.On);
        Assert.Equal([first, second], controller.GetToggleables());
    }

    /// <summary>
    /// A second add returns false either way. Only with removeIfExists does it switch the unit off
    /// and drop it from the list.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void AddToggleable_OfAListedUnit_ReturnsFalse_AndRemovesItOnlyWhenAsked(bool removeIfExists, bool on, bool listed)
    {
        var controller = new ToggleController();
        var unit = new Unit();
        controller.AddToggleable(unit, removeIfExists: false);

        Assert.False(controller.AddToggleable(unit, removeIfExists));

        Assert.Equal(on, unit.On);
        Assert.Equal(listed, controller.Contains(unit));
    }

    [Fact]
    public void AddToggleable_OfAUnitSwitchedOnElsewhere_LeavesItOnAndUnlisted()
    {
        var controller = new ToggleController();
        var unit = new Unit { On = true };

        Assert.False(controller.AddToggleable(unit, removeIfExists: true));

        Assert.True(unit.On);
        Assert.Equal(0, controller.Count());
        // Two flips would also leave the unit on, so only the counter shows that it was not
        // touched.
        Assert.Equal(0, unit.Flips);
    }

    /// <summary>
    /// Removing acts on a unit that is on. Flipping this one would switch it back on, so it stays
    /// off and keeps its place in the list.
    /// </summary>
    [Fact]
    public void RemoveToggleable_OfAUnitSwitchedOffBehindTheControllersBack_LeavesItListedAndOff()
    {
        var controller = new ToggleController();
        var unit = new Unit();
        controller.AddToggleable(unit, removeIfExists: false);
        unit.On = false;

        controller.RemoveToggleable(unit);

        Assert.False(unit.On);
        Assert.True(controller.Contains(unit));
    }

    [Fact]
    public void Clear_LeavesEveryListedUnitOff()
    {
        var controller = new ToggleController();
        var units = new[] { new Unit(), new Unit(), new Unit() };
        foreach (var unit in units)
        {
            controller.AddToggleable(unit, removeIfExists: false);
        }

        // A Clear that flipped each unit would turn this one on again. Unlike RemoveToggleable,
        // Clear drops it from the list although it is already off.
        units[1].On = false;
        controller.Clear();

        Assert.All(units, unit => Assert.False(unit.On));
        Assert.Equal(0, controller.Count());
    }

    /// <summary>
    /// Indexes outside 0 and 1 do not throw: writing 9 at 5 or -1 turns (2, 2) into (2, 9), and
    /// reading follows the same mapping.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 2)]
    [InlineData(1, 2, 9)]
    [InlineData(5, 2, 9)]
    [InlineData(-1, 2, 9)]
    public void GridIndexer_ZeroIsTheRow_AnyOtherTheColumn(int index, int row, int col)
    {
        var cell = new GridData(2, 2);

        cell[index] = 9;

        Assert.Equal((row, col), (cell.m_row, cell.m_col));
        Assert.Equal(9, cell[index]);
    }

    /// <summary>
    /// The swapped pair (1, 2) and (2, 1) catches a comparison that ignores which number is the
    /// row.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 2, true)]
    [InlineData(1, 2, 2, 1, false)]
    [InlineData(1, 2, 1, 3, false)]
    public void GridIsEqual_ComparesRowAndColumn(int r1, int c1, int r2, int c2, bool equal)
    {
        Assert.Equal(equal, new GridData(r1, c1).IsEqual(new GridData(r2, c2)));
    }

    private sealed class Unit : IToggleableUnit
    {
        public bool On { get; set; }

        /// <summary>
        /// Counts calls of SetToggle only; assigning On directly leaves it unchanged.
        /// </summary>
        public int Flips { get; private set; }

        public void SetToggle()
        {
            On = !On;
            Flips++;
        }

        /// <summary>
        /// Reports the state without changing it.
        /// </summary>
        public bool ToggleFlag() => On;
    }
}
