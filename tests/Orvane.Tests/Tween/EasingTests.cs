/*
 * Pins the easing curves by value, through CEasings.GetEasing with the stored easing numbers and
 * through the curve classes directly. The numbered curves are checked at chosen mid points and
 * exactly at both ends, and the enum's names and numbers are fixed because saved data depends on
 * them. Further tests cover inputs outside 0 to 1, the tolerances of the exponential end tests and
 * the curves that have no number. All of it is pure arithmetic, so the tests share no changing
 * state and can run in any order.
 */
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class EasingTests
{
    // Expected values worked out by hand from the curve formulas; mid points are chosen where the
    // result is a short decimal, and on both sides of the InOut halfway split.
    [Theory]
    [InlineData(0, 0.25f, 0.25f)]
    [InlineData(1, 0.5f, 0.25f)]
    [InlineData(2, 0.5f, 0.75f)]
    [InlineData(3, 0.25f, 0.125f)]
    [InlineData(3, 0.5f, 0.5f)]
    [InlineData(3, 0.75f, 0.875f)]
    [InlineData(4, 0.5f, 0.125f)]
    [InlineData(5, 0.5f, 0.875f)]
    [InlineData(6, 0.25f, 0.0625f)]
    [InlineData(6, 0.75f, 0.9375f)]
    [InlineData(7, 0.5f, 0.0625f)]
    [InlineData(8, 0.5f, 0.9375f)]
    [InlineData(9, 0.25f, 0.03125f)]
    [InlineData(9, 0.75f, 0.96875f)]
    [InlineData(10, 0.5f, 0.03125f)]
    [InlineData(11, 0.5f, 0.96875f)]
    [InlineData(12, 0.25f, 0.015625f)]
    [InlineData(12, 0.5f, 0.5f)]
    [InlineData(12, 0.75f, 0.984375f)]
    [InlineData(13, 0.6f, 0.2f)]
    [InlineData(14, 0.4f, 0.8f)]
    [InlineData(15, 0.3f, 0.1f)]
    [InlineData(15, 0.5f, 0.5f)]
    [InlineData(15, 0.7f, 0.9f)]
    [InlineData(16, 0.5f, 0.03125f)]
    [InlineData(17, 0.5f, 0.96875f)]
    [InlineData(18, 0.25f, 0.015625f)]
    [InlineData(18, 0.75f, 0.984375f)]
    [InlineData(19, 0.2f, 0.06f)]
    [InlineData(19, 0.5f, 0.234375f)]
    // One point on each of the four arcs.
    [InlineData(20, 0.2f, 0.3025f)]
    [InlineData(20, 0.5f, 0.765625f)]
    [InlineData(20, 0.8f, 0.94f)]
    [InlineData(20, 0.95f, 0.98453125f)]
    [InlineData(21, 0.25f, 0.1171875f)]
    [InlineData(21, 0.5f, 0.5f)]
    [InlineData(21, 0.75f, 0.8828125f)]
    // Overshoots come back unclamped.
    [InlineData(22, 0.5f, -0.0876975f)]
    [InlineData(23, 0.5f, 1.0876975f)]
    [InlineData(24, 0.25f, -0.09968184f)]
    [InlineData(24, 0.75f, 1.09968184f)]
    public void GetEasing_MidPoints(int number, float t, float expected)
    {
        // The table gives plain numbers, so each row is tied to the stored format and not to a
        // member name. For example 13 at 0.6 is 1 − √(1 − 0.36) = 0.2, and 19 at 0.5 is 1 −
        // 0.765625 = 0.234375, the mirror of 20 at the same point.
        Assert.Equal(expected, CEasings.GetEasing(t, (Easing)number), 1e-6f);
    }

    /// <summary>
    /// Reads the members from the enum, so a newly added easing is put through the end checks
    /// without a change here.
    /// </summary>
    public static TheoryData<Easing> AllMembers()
    {
        var data = new TheoryData<Easing>();
        foreach (Easing e in Enum.GetValues<Easing>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllMembers))]
    public void GetEasing_EndsAreExact(Easing easing)
    {
        // Compared without a tolerance: a curve that misses 0 or 1 by a rounding error fails.
        Assert.Equal(0f, CEasings.GetEasing(0f, easing));
        Assert.Equal(1f, CEasings.GetEasing(1f, easing));
    }

    // The numbers are stored in scene data: a renumbering would silently change every saved tween.
    [Fact]
    public void Easing_NumbersAreTheStoredFormat()
    {
        string[] names =
        [
            "Linear", "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic", "InOutCubic",
            "InQuart", "OutQuart", "InOutQuart", "InExpo", "OutExpo", "InOutExpo",
            "InCirc", "OutCirc", "InOutCirc", "InQuint", "OutQuint", "InOutQuint",
            "InBounce", "OutBounce", "InOutBounce", "InBack", "OutBack", "InOutBack",
        ];
        // GetValues sorts by number, so this line fixes the order of the names but would not
        // notice a gap. The next line fixes the numbers as 0, 1, 2 and so on. A new member needs
        // its name added at the matching place in the list.
        Assert.Equal(names, Enum.GetValues<Easing>().Select(e => e.ToString()));
        Assert.Equal(Enumerable.Range(0, names.Length), Enum.GetValues<Easing>().Select(e => (int)e));
    }

    [Theory]
    [InlineData(25, 0.3f)]
    [InlineData(-1, 0.3f)]
    [InlineData(0, 2f)]
    [InlineData(0, -0.5f)]
    public void GetEasing_LinearAndUnknownNumbers_ReturnInput(int number, float t)
    {
        // 24 is the highest number in use, so 25 and -1 lie just outside on either side; they fall
        // back to the input and do not throw. Linear does not clamp, so 2 and -0.5 come back as
        // they are.
        Assert.Equal(t, CEasings.GetEasing(t, (Easing)number));
    }

    [Fact]
    public void InputsOutsideTheUnitRange_AreEvaluatedNotRejected()
    {
        Assert.Equal(4f, Quadratic.In(2f));
        Assert.Equal(4f, CEasings.GetEasing(2f, Easing.InQuad));
        // The circular curve takes √(1 − k²), and at 2 that is the root of -3, which gives NaN and
        // no exception.
        Assert.True(float.IsNaN(Circular.In(2f)));
    }

    [Fact]
    public void BackIn_DipsToAboutMinusOneTenthNearPointFortyTwo()
    {
        // Minimum of k²(2.70158k − 1.70158) at k = 2·1.70158 / (3·2.70158) ≈ 0.4199.
        Assert.Equal(-0.1000f, Back.In(0.4199f), 1e-4f);
        // Both neighbours lie higher, at about -0.0975 and -0.0971, which shows that the point
        // between them is a minimum and not just a low value.
        Assert.True(Back.In(0.38f) > Back.In(0.4199f));
        Assert.True(Back.In(0.46f) > Back.In(0.4199f));
    }

    // The end tests are relative: almost exact at 0, within a millionth at 1.
    [Theory]
    [InlineData(1e-30f, 0.0009765625f)]
    [InlineData(float.Epsilon, 0f)]
    public void ExponentialIn_EndTestNearZeroIsAlmostExact(float k, float expected)
    {
        // The curve tends to 2^(−10) = 0.0009765625 near zero and only the end test brings it to
        // 0. So 1e-30 must still give the curve's value, while the smallest float above zero
        // already counts as 0.
        Assert.Equal(expected, Exponential.In(k), 1e-9f);
    }

    [Theory]
    [InlineData(0.9999995f, 1f)]
    [InlineData(0.999f, 0.99901664f)]
    public void ExponentialOut_EndTestNearOneAcceptsAMillionth(float k, float expected)
    {
        // 0.999 is outside the tolerance: 1 − 2^(−9.99) = 1 − 2^(−10) · 2^0.01.
        Assert.Equal(expected, Exponential.Out(k), 1e-6f);
    }

    [Fact]
    public void ExponentialInOut_EndTestsApplyBeforeTheHalves()
    {
        // Without the end test the upper half would give about 1 − 2^(−11) = 0.9995 here. The next
        // line shows the lower end is as strict as in Exponential.In, with the value halved.
        Assert.Equal(1f, Exponential.InOut(0.9999995f));
        Assert.Equal(0.5f * 0.0009765625f, Exponential.InOut(1e-30f), 1e-9f);
    }

    // The curve families that no easing number reaches.
    private static readonly Dictionary<string, Func<float, float>> s_unnumbered = new()
    {
        ["Sinusoidal.In"] = Sinusoidal.In,
        ["Sinusoidal.Out"] = Sinusoidal.Out,
        ["Sinusoidal.InOut"] = Sinusoidal.InOut,
        ["Elastic.In"] = Elastic.In,
        ["Elastic.Out"] = Elastic.Out,
        ["Elastic.InOut"] = Elastic.InOut,
    };

    /// <summary>
    /// Attribute arguments cannot hold delegates, so each row names its curve and the dictionary
    /// finds it; a name without an entry throws. As an example, Elastic.In at 0.8 has the factor
    /// 2^(10 · (0.8 − 1)) = 0.25 and comes out at -0.25.
    /// </summary>
    [Theory]
    [InlineData("Sinusoidal.In", 0f, 0f, 1e-6f)]
    [InlineData("Sinusoidal.In", 1f, 1f, 1e-6f)]
    [InlineData("Sinusoidal.In", 0.5f, 0.29289322f, 1e-6f)]
    [InlineData("Sinusoidal.Out", 0f, 0f, 1e-6f)]
    [InlineData("Sinusoidal.Out", 1f, 1f, 1e-6f)]
    [InlineData("Sinusoidal.Out", 0.5f, 0.70710678f, 1e-6f)]
    [InlineData("Sinusoidal.InOut", 0f, 0f, 1e-6f)]
    [InlineData("Sinusoidal.InOut", 1f, 1f, 1e-6f)]
    [InlineData("Sinusoidal.InOut", 0.25f, 0.14644661f, 1e-6f)]
    [InlineData("Sinusoidal.InOut", 0.5f, 0.5f, 1e-6f)]
    // Points where the sine is ±1 so the overshoot is just the exponential factor.
    [InlineData("Elastic.In", 0f, 0f, 1e-5f)]
    [InlineData("Elastic.In", 1f, 1f, 1e-5f)]
    [InlineData("Elastic.In", 0.8f, -0.25f, 1e-5f)]
    [InlineData("Elastic.Out", 0f, 0f, 1e-5f)]
    [InlineData("Elastic.Out", 1f, 1f, 1e-5f)]
    [InlineData("Elastic.Out", 0.2f, 1.25f, 1e-5f)]
    // InOut has no end tests, so its ends miss 0 and 1 by 2^(−11).
    [InlineData("Elastic.InOut", 0f, -0.00048828125f, 1e-5f)]
    [InlineData("Elastic.InOut", 1f, 1.00048828125f, 1e-5f)]
    [InlineData("Elastic.InOut", 0.4f, -0.125f, 1e-5f)]
    [InlineData("Elastic.InOut", 0.6f, 1.125f, 1e-5f)]
    public void UnnumberedCurves(string curve, float k, float expected, float tolerance) =>
        Assert.Equal(expected, s_unnumbered[curve](k), tolerance);

    /// <summary>
    /// The table above allows 1e-5 at these ends; here they must be hit exactly.
    /// </summary>
    [Fact]
    public void ElasticEndTests_AreExact()
    {
        Assert.Equal(0f, Elastic.In(0f));
        Assert.Equal(1f, Elastic.In(1f));
        Assert.Equal(0f, Elastic.Out(0f));
        Assert.Equal(1f, Elastic.Out(1f));
    }

    [Fact]
    public void BounceOut_OfOneIsExactlyOne()
    {
        // The last arc gives 7.5625 · (1 − 2.625/2.75)² + 0.984375 = 0.015625 + 0.984375. Rounding
        // must not spoil that sum, because InBounce mirrors this curve and its value at 0 is 1 −
        // Bounce.Out(1).
        Assert.Equal(1f, Bounce.Out(1f));
    }

    [Fact]
    public void BackConstants()
    {
        Assert.Equal(1.70158f, Back.s);
        // The product is formed in double and rounded to float once; multiplying two floats could
        // end on a neighbouring value.
        Assert.Equal((float)(1.70158 * 1.525), Back.s2);
    }
}
