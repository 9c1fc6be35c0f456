/*
 * Pins the numeric helpers: time text, rounding, angles, clamping, nearest values, random draws,
 * approximate equality and powers of two. The deterministic helpers are checked against tables of
 * exact results. Random draws are checked by properties that hold whatever is drawn, such as
 * count, range and distinctness. The repeatability test is the exception: it reseeds HostRandom
 * before each batch and compares whole batches.
 */
using Orvane.Platform;

namespace Orvane.Tests.Util;

public class MathExtensionsTests
{
    /// <summary>
    /// 3725 seconds is 1 hour, 2 minutes and 5 seconds, and the hour is dropped, giving 2:05.
    /// Minutes are not padded, seconds are.
    /// </summary>
    [Theory]
    [InlineData(75, "1:15")]
    [InlineData(3725, "2:05")]
    [InlineData(5, "0:05")]
    [InlineData(3599, "59:59")]
    public void SecToString_drops_hours_and_pads_seconds(int sec, string expected) =>
        Assert.Equal(expected, MathExtensions.SecToString(sec));

    /// <summary>
    /// 1.005f lies just below 1.005, but its product with 100 rounds to exactly 100.5 in single
    /// precision, and the half goes to the even 100, giving 1. In the same way 2.675f becomes 267.5
    /// and then 268. A product in double precision would stay below 267.5 and give 2.67.
    /// </summary>
    [Theory]
    [InlineData(2.675f, 2.68f)]
    [InlineData(1.005f, 1f)]
    [InlineData(0.125f, 0.12f)]
    [InlineData(100.125f, 100.12f)]
    [InlineData(100.135f, 100.14f)]
    [InlineData(100.145f, 100.14f)]
    [InlineData(-0.125f, -0.12f)]
    public void Round_uses_the_single_precision_product_and_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, MathExtensions.Round(value));

    /// <summary>
    /// The offset is added to the direction's angle in degrees before wrapping into one turn: 0 -
    /// 30 becomes 330 and 0 + 400 becomes 40. The last argument of the assertion allows for float
    /// error by comparing three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 270f)]
    [InlineData(1f, 0f, -30f, 330f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 400f, 40f)]
    public void AngleBetween_is_within_one_turn(float x, float y, float offset, float expected) =>
        Assert.Equal(expected, MathExtensions.AngleBetween(x, y, offset), 3);

    /// <summary>
    /// At most one turn is added or taken away, and only then do the limits apply. -450 becomes
    /// -90, which fits its limits, whereas 200 needs no wrap and is cut to 90.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 360f, 270f)]
    [InlineData(400f, 0f, 90f, 40f)]
    [InlineData(-450f, -360f, 360f, -90f)]
    [InlineData(200f, 0f, 90f, 90f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathExtensions.ClampAngle(angle, min, max));

    [Theory]
    [InlineData(5, 10)]
    [InlineData(10, 10)]
    [InlineData(15, 15)]
    [InlineData(20, 20)]
    [InlineData(25, 20)]
    public void Clamp_orders_by_comparison(int value, int expected) =>
        Assert.Equal(expected, MathExtensions.Clamp(value, 10, 20));

    /// <summary>
    /// CompareTo orders NaN below every number, so it is raised to the minimum. Clamping with the
    /// &lt; and &gt; operators would let NaN through, because both comparisons are false.
    /// </summary>
    [Fact]
    public void Clamp_treats_NaN_as_lowest() =>
        Assert.Equal(1f, MathExtensions.Clamp(float.NaN, 1f, 2f));

    [Fact]
    public void Nearest_point_prefers_the_earliest_on_a_tie()
    {
        // 4 and 6 are both 1 away from 5, so the earlier entry wins. The integer list below is
        // unsorted, which shows that position in the list decides and not size.
        Assert.Equal(4f, MathExtensions.GetNearestPointf(5f, [1f, 4f, 6f, 9f]));
        Assert.Equal(6f, MathExtensions.GetNearestPointf(5.1f, [1f, 4f, 6f, 9f]));
        Assert.Equal(4, MathExtensions.GetNearestPointi(5, [9, 4, 6, 1]));
        // The distance from -5 to int.MaxValue is 2147483652, more than an int can hold.
        // int.MinValue is nearer, at 2147483643.
        Assert.Equal(int.MinValue, MathExtensions.GetNearestPointi(-5, [int.MinValue, int.MaxValue]));
    }

    [Theory]
    [InlineData(0, 3, 5, null, new[] { 0, 1, 2 })]
    [InlineData(0, 5, 10, new[] { 1, 3, 7 }, new[] { 0, 2, 4 })]
    [InlineData(10, 13, 3, null, new[] { 10, 11, 12 })]
    [InlineData(-2, 1, 2, new[] { -2, 0 }, new[] { -1 })]
    [InlineData(0, 4, 0, null, new int[0])]
    [InlineData(0, 4, -3, null, new int[0])]
    [InlineData(5, 5, 2, null, new int[0])]
    [InlineData(5, 2, 2, null, new int[0])]
    [InlineData(0, 3, 3, new[] { 0, 1, 2 }, new int[0])]
    public void Unique_draws_stop_at_the_drawable_values(int min, int max, int count, int[]? exceptions, int[] drawable)
    {
        // The draws are random, so only their number and origin can be checked. For 0 to 5 without
        // 1, 3 and 7, just 0, 2 and 4 remain, and a request for 10 must end with 3 values instead
        // of searching on. The 7 lies outside the range and takes nothing away.
        var set = MathExtensions.GetUniqueRandomValue(min, max, count, exceptions?.ToList());
        var expectedCount = Math.Clamp(count, 0, drawable.Length);
        Assert.Equal(expectedCount, set.Count);
        Assert.Subset(drawable.ToHashSet(), set);
    }

    [Fact]
    public void Unique_draws_reach_every_drawable_value_when_asked_for_all()
    {
        var set = MathExtensions.GetUniqueRandomValue(0, 50, 50, [7]);
        Assert.Equal(Enumerable.Range(0, 50).Where(v => v != 7).ToHashSet(), set);
    }

    [Fact]
    public void Unique_array_keeps_the_requested_length_with_zeros_after_the_draws()
    {
        var values = MathExtensions.GetUniqueRandomValueArr(0, 3, 5, null);
        Assert.Equal(5, values.Length);
        // Only three values can be drawn, in any order, hence the sort. The two places left over
        // keep the array's default of zero, which cannot be told from a drawn 0.
        Assert.Equal([0, 1, 2], values[..3].Order());
        Assert.Equal([0, 0], values[3..]);

        Assert.Empty(MathExtensions.GetUniqueRandomValueArr(0, 3, -1, null));
    }

    [Fact]
    public void Random_values_stay_in_the_half_open_range()
    {
        var values = MathExtensions.GetRandomValue(3, 6, 500);
        Assert.Equal(500, values.Count);
        Assert.All(values, v => Assert.InRange(v, 3, 5));
        // With 500 draws from three values, missing one of them is practically impossible, so this
        // also proves that 3 is included and 6 is not.
        Assert.Equal([3, 4, 5], values.Distinct().Order());
        Assert.Empty(MathExtensions.GetRandomValue(0, 10, -2));
    }

    [Fact]
    public void Every_kind_of_draw_repeats_when_the_run_is_seeded_again()
    {
        // Joins a shuffle, a range draw, unique values and FrameRandom into one string, so a
        // single comparison covers them all. Both batches must draw in the same order to be
        // comparable.
        static string Draws()
        {
            List<int> shuffled = [1, 2, 3, 4, 5, 6, 7, 8];
            shuffled.Shuffle();
            var range = new RangeData(0f, 10f).GetRand();
            var values = MathExtensions.GetUniqueRandomValue(0, 100, 5, null);
            return $"{MathExtensions.FrameRandom.Next()} {range} {string.Join(",", shuffled)} {string.Join(",", values)}";
        }

        HostRandom.Reseed(42);
        var first = Draws();
        HostRandom.Reseed(42);
        Assert.Equal(first, Draws());
        HostRandom.Reseed(43);
        Assert.NotEqual(first, Draws());
    }

    [Fact]
    public void Each_draw_uses_its_own_generator()
    {
        // Generators that started from the same state would all give the same first number. The
        // limit of 15 leaves room for chance repeats among the 20.
        var draws = Enumerable.Range(0, 20).Select(_ => MathExtensions.GetRandom().Next()).ToHashSet();
        Assert.True(draws.Count > 15);
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.5 passes at a million, while 0.00001 fails
    /// at 1. Next to zero only a gap of a few of the smallest float steps passes, so 1e-44 does and
    /// 1e-43 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(-1f, -1.0000001f, true)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(1000000f, 1000002f, false)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-43f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    public void Approximately_is_relative_and_almost_exact_near_zero(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathExtensions.Approximately(a, b));
        Assert.Equal(expected, MathExtensions.Approximately(b, a));
    }

    [Theory]
    [InlineData(100, 64)]
    [InlineData(64, 64)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 1 << 30)]
    public void PrevPowerOfTwo_keeps_powers_and_drops_to_the_one_below(int value, int expected) =>
        Assert.Equal(expected, value.PrevPowerOfTwo());

    /// <summary>
    /// Zero needs its own check, because the usual bit test, value &amp; (value - 1), is 0 for it
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(6, false)]
    [InlineData(1024, true)]
    public void IsPowerOfTwo_excludes_zero(int value, bool expected) =>
        Assert.Equal(expected, value.IsPowerOfTwo());
}
