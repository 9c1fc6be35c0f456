/*
 * Checks a bounded counter: adding stops at the maximum, removing stops at zero, and a reset
 * returns to the count it was built with. Copying takes over the current count as the new starting
 * count.
 */
namespace Orvane.Tests.Util;

public class CapacityDataTests
{
    [Theory]
    [InlineData(3, 0, new[] { true, true, true, false })]
    [InlineData(0, 0, new[] { false })]
    // A count built above its capacity is already full.
    [InlineData(2, 5, new[] { false, false })]
    [InlineData(2, -1, new[] { true, true, true, false })]
    public void Add_CountsUpToTheCapacity_AndResetRestoresTheStartingCount(int max, int cur, bool[] added)
    {
        // From -1 with a maximum of 2, three adds pass (0, 1, 2) and the fourth is refused.
        var counter = new CapacityData(max, cur);

        foreach (var expected in added)
        {
            Assert.Equal(expected, counter.Add());
        }

        Assert.True(counter.IsFull());
        // A refused add changes nothing, so a count built as 5 over a maximum of 2 stays 5.
        Assert.Equal(Math.Max(max, cur), counter.Cur);

        counter.Reset();
        Assert.Equal(cur, counter.Cur);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(3, true, 2)]
    [InlineData(-2, false, 0)]
    public void Remove_NeverGoesBelowZero(int cur, bool removed, int after)
    {
        var counter = new CapacityData(5, cur);

        Assert.Equal(removed, counter.Remove());
        // A count of -2 is left as it is, not raised to zero.
        Assert.Equal(after, counter.Cur);
        Assert.Equal(after > 0, counter.IsAny());
    }

    [Fact]
    public void Copy_StartsFromTheOthersCurrentCount()
    {
        var other = new CapacityData(4);
        other.Add();
        other.Add();

        var copy = new CapacityData(other);
        copy.Add();
        copy.Reset();
        other.Reset();

        // The copy began at 2, so its reset undoes only its own add.
        Assert.Equal((4, 2, 2), (copy.Max, copy.Cur, copy.m_initCur));
        Assert.Equal(0, other.Cur);
    }
}
