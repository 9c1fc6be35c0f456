/*
 * Checks the curve of MixLimiter.Shape: identity up to the knee, a smooth rise that stays under
 * the ceiling beyond it, mirrored for negative samples, and fixed results for infinities and NaN.
 */
namespace Orvane.Desktop.Tests.Audio;

public sealed class MixLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.61f)]
    [InlineData(MixLimiter.Knee)]
    [InlineData(-MixLimiter.Knee)]
    public void A_sample_up_to_the_knee_passes_untouched(float sample) => Assert.Equal(sample, MixLimiter.Shape(sample));

    [Fact]
    public void Louder_samples_rise_smoothly_towards_the_ceiling_without_reaching_it_on_either_side()
    {
        var previous = MixLimiter.Knee;
        // Input grows by 0.001 a step, so output may grow by no more than that: a slope above 1, a
        // dip, or a jump where the curve leaves the knee fails here.
        for (var sample = MixLimiter.Knee + 0.001f; sample < 64f; sample += 0.001f)
        {
            var shaped = MixLimiter.Shape(sample);
            Assert.True(shaped >= previous && shaped - previous <= 0.001f, $"{sample} gives {shaped} after {previous}");
            Assert.True(shaped < MixLimiter.Ceiling, $"{sample} gives {shaped}");
            Assert.Equal(-shaped, MixLimiter.Shape(-sample));
            previous = shaped;
        }

        // Without this, a curve that flattened out far below the ceiling would still pass the
        // loop.
        Assert.True(previous > MixLimiter.Ceiling - 0.01f, $"64 gives only {previous}");
    }

    [Theory]
    [InlineData(float.PositiveInfinity, MixLimiter.Ceiling)]
    [InlineData(float.NegativeInfinity, -MixLimiter.Ceiling)]
    [InlineData(float.NaN, 0f)]
    public void A_sample_that_is_not_a_finite_number_never_reaches_the_card_as_such(float sample, float expected) =>
        Assert.Equal(expected, MixLimiter.Shape(sample));
}
