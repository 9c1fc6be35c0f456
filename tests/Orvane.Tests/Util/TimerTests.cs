/*
 * Checks how a Timer counts, ends and reports, using only its public methods. Tests build their
 * own timer, mostly from a TimerData whose Cur can be preset, so a half-run or overrun timer is
 * reached without stepping it. UpdateTimer and the two read-outs may go past the length, while
 * AddTime keeps the elapsed time between zero and Max.
 */
using Orvane.Chrono;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.Tests.Util;

public class TimerTests
{
    /// <summary>
    /// Scaled and summed float steps need not land exactly on the decimals in the data, so those
    /// results get this slack.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Each step is scaled before it is added: with Max 1 and multiplier 2, a step of 0.4 gives 0.8
    /// and runs on, the next gives 1.6 and ends it. The overrun is kept, not cut to Max. The three
    /// arrays run in parallel and need equal lengths.
    /// </summary>
    [Theory]
    // Reaching Max exactly still counts as running.
    [InlineData(1f, 1f, new[] { 0.5f, 0.5f, 0.5f }, new[] { true, true, false }, new[] { 0.5f, 1f, 1.5f })]
    [InlineData(0f, 1f, new[] { 0.01f }, new[] { false }, new[] { 0.01f })]
    [InlineData(0f, 1f, new[] { 0f, 0f }, new[] { true, true }, new[] { 0f, 0f })]
    [InlineData(1f, 2f, new[] { 0.4f, 0.4f }, new[] { true, false }, new[] { 0.8f, 1.6f })]
    public void UpdateTimer_RunsUntilElapsedPassesMax(float max, float multiplier, float[] steps, bool[] running, float[] elapsed)
    {
        var timer = new Timer(new TimerData(max, multiplier));

        for (var i = 0; i < steps.Length; i++)
        {
            Assert.Equal(running[i], timer.UpdateTimer(steps[i]));
            Assert.Equal(elapsed[i], timer.GetCurrentTime(), Tolerance);
        }
    }

    [Fact]
    public void Constructor_OwnsACopyOfTheGivenData()
    {
        var data = new TimerData(1f, 2f) { Cur = 0.25f };
        var timer = new Timer(data);

        data.Max = 100f;
        data.Multiplier = 1f;
        data.Cur = 0f;

        Assert.Equal(0.25f, timer.GetCurrentTime());
        // The copied values give 0.25 + 0.4 * 2 = 1.05, past the copied Max of 1. With the changed
        // data the timer would still be running.
        Assert.False(timer.UpdateTimer(0.4f));
        Assert.Equal(0f, data.Cur);
    }

    [Fact]
    public void Reset_StartsTheTimerAgain()
    {
        var timer = new Timer(2);
        Assert.False(timer.UpdateTimer(3f));

        timer.Reset();

        Assert.Equal(0f, timer.GetCurrentTime());
        Assert.Equal(2f, timer.GetDeltaTime());
        Assert.True(timer.UpdateTimer(2f));
    }

    /// <summary>
    /// Added time is taken off the elapsed time: 2.5 - 1 = 1.5. Adding zero still pulls an overrun
    /// of 4 back to 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 5f, 0f)]
    [InlineData(3f, 0f, -5f, 3f)]
    [InlineData(3f, 2.5f, 1f, 1.5f)]
    [InlineData(3f, 4f, 0f, 3f)]
    // A negative length must not make the clamp throw.
    [InlineData(-1f, 0f, 1f, 0f)]
    public void AddTime_GivesBackTimeWithinZeroAndMax(float max, float elapsed, float time, float expected)
    {
        var timer = new Timer(new TimerData(max) { Cur = elapsed });

        timer.AddTime(time);

        Assert.Equal(expected, timer.GetCurrentTime(), Tolerance);
    }

    [Theory]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(2f, 3f, 1.5f, -1f)]
    [InlineData(1f, 0f, 0f, 1f)]
    public void PercentageAndTimeLeft_AreNotClamped(float max, float elapsed, float percentage, float left)
    {
        var timer = new Timer(new TimerData(max) { Cur = elapsed });

        Assert.Equal(percentage, timer.GetPercentage(), Tolerance);
        Assert.Equal(left, timer.GetDeltaTime(), Tolerance);
    }

    /// <summary>
    /// Plain division would give NaN for 0 / 0 and 0 for 0 / -1. The result must be exactly 1 until
    /// the elapsed time passes Max, and above 1 afterwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(-1f, -2f, false)]
    [InlineData(-1f, -1f, false)]
    [InlineData(-1f, 0f, true)]
    public void Percentage_OfATimerWithNoLength_CountsAsComplete(float max, float elapsed, bool overrun)
    {
        var timer = new Timer(new TimerData(max) { Cur = elapsed });

        var percentage = timer.GetPercentage();

        // Infinity would also pass the check for more than 1, so it is ruled out first.
        Assert.True(float.IsFinite(percentage));
        if (overrun)
        {
            Assert.True(percentage > 1f);
        }
        else
        {
            Assert.Equal(1f, percentage);
        }
    }
}
