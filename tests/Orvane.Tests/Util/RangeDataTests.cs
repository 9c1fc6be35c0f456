/*
 * Pins RangeData, which clamps its ends to 0 to 1000 once and then draws between them, and
 * TimeData, which pairs a duration range with a delay range. GetRand clamps on its first call and
 * so changes the value it is called on. Several tests therefore read the fields before or after a
 * draw, and whether a call reaches the field or a copy matters.
 */
namespace Orvane.Tests.Util;

public class RangeDataTests
{
    private const int Draws = 200;

    /// <summary>
    /// Each end is clamped by itself, so -50 to -10 collapses to 0 and 2000 to 3000 collapses to
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(-2f, 5000f, 0f, 1000f)]
    [InlineData(1f, 2f, 1f, 2f)]
    [InlineData(-50f, -10f, 0f, 0f)]
    [InlineData(2000f, 3000f, 1000f, 1000f)]
    public void GetRand_DrawsWithinTheClampedRange(float min, float max, float low, float high)
    {
        var range = new RangeData(min, max);

        for (var i = 0; i < Draws; i++)
        {
            var value = range.GetRand();
            Assert.InRange(value, low, high);
        }
    }

    /// <summary>
    /// A minimum above the maximum lifts the maximum to it, so 5 to 3 becomes 5 to 5.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 5f)]
    [InlineData(0.3f, 0.3f, 0.3f)]
    // Approximately equal ends give the upper end exactly, without drawing.
    [InlineData(100f, 100.00001f, 100.00001f)]
    [InlineData(0f, 0f, 0f)]
    public void GetRand_OfAnEmptyRange_GivesItsUpperEnd(float min, float max, float expected)
    {
        var range = new RangeData(min, max);

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(expected, range.GetRand());
        }
    }

    [Fact]
    public void GetRand_DrawsDifferentValues()
    {
        var range = new RangeData(0f, 1000f);

        var values = Enumerable.Range(0, Draws).Select(_ => range.GetRand()).Distinct().Count();

        Assert.True(values > Draws / 2, $"only {values} distinct values in {Draws} draws");
    }

    [Fact]
    public void Clamp_WorksOnlyTheFirstTime()
    {
        var range = new RangeData(-2f, 5000f);
        Assert.False(range.m_hasClamped);

        range.Clamp();
        Assert.Equal((0f, 1000f, true), (range.m_min, range.m_max, range.m_hasClamped));

        // -7 is out of bounds but stays, because m_hasClamped makes the second call do nothing.
        // Code that changes the ends after a draw gets no clamping.
        range.m_min = -7f;
        range.Clamp();
        Assert.Equal(-7f, range.m_min);
    }

    [Fact]
    public void GetRand_ClampsTheFieldItIsCalledOn_ButNotTheOriginalOfACopy()
    {
        var time = new TimeData(new RangeData(5f, 3f), new RangeData(-4f, 2000f));

        time.m_duration.GetRand();
        // The assignment copies the struct, so drawing from the local clamps only the copy and
        // leaves m_delay at -4 to 2000. The draw on m_duration above works on the field in place.
        var delay = time.m_delay;
        delay.GetRand();

        Assert.Equal((5f, 5f, true), (time.m_duration.m_min, time.m_duration.m_max, time.m_duration.m_hasClamped));
        Assert.Equal((-4f, 2000f, false), (time.m_delay.m_min, time.m_delay.m_max, time.m_delay.m_hasClamped));
        Assert.Equal((0f, 1000f, true), (delay.m_min, delay.m_max, delay.m_hasClamped));
    }

    [Fact]
    public void TimeData_WithoutADelay_HasNoDelay()
    {
        var fixedDuration = new TimeData(1.5f);
        var rangedDuration = new TimeData(new RangeData(1f, 2f));
        var withDelay = new TimeData(1.5f, 0.25f);

        Assert.Equal((1.5f, 1.5f), (fixedDuration.m_duration.m_min, fixedDuration.m_duration.m_max));
        Assert.Equal((0f, 0f), (fixedDuration.m_delay.m_min, fixedDuration.m_delay.m_max));
        Assert.Equal((1f, 2f), (rangedDuration.m_duration.m_min, rangedDuration.m_duration.m_max));
        Assert.Equal((0f, 0f), (rangedDuration.m_delay.m_min, rangedDuration.m_delay.m_max));
        Assert.Equal((0.25f, 0.25f), (withDelay.m_delay.m_min, withDelay.m_delay.m_max));
    }

    [Fact]
    public void Draws_of_a_running_scene_allocate_nothing_and_still_vary()
    {
        var range = new RangeData(1f, 2f);
        // The first draw does the clamping and any one-time set-up before the counter is read. The
        // array is also created beforehand, and Distinct, which allocates, runs only after the
        // check.
        range.GetRand();
        var values = new float[Draws];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Draws; i++)
        {
            values[i] = range.GetRand();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(values.Distinct().Count() > Draws / 2);
    }
}
