/*
 * Pins the timing rules of CTween playback: delays, loops, yoyo passes, pausing and
 * fast-forwarding. The tween writes into a probe that holds a single float, so no scene node is
 * involved. Idle makes a tween that has yet to play, Play makes one that is already running, and
 * Trace steps it to the end while recording the value and the return value of each update.
 * Expected values follow from the step size, so changing a step or a duration means working them
 * out again.
 */
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class PlaybackTests
{
    private readonly Probe m_probe = new();

    private float X => m_probe.Value;

    [Fact]
    public void A_one_second_segment_at_quarter_steps_waits_out_its_delay_then_ends_on_the_sixth_update()
    {
        var tween = Play(Segment(0, 100, 1f));

        var trace = Trace(tween, 0.25f);

        // The first update spends the delay, though it is zero, and writes the start. Four
        // quarters then reach 100, and that update still returns true; only the one after it
        // reports the end.
        Assert.Equal([(0f, true), (25f, true), (50f, true), (75f, true), (100f, true), (100f, false)], trace);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 100f)]
    public void A_yoyo_alternates_passes_and_ends_where_the_last_pass_ends(int loops, float last)
    {
        float[] forward = [0, 25, 50, 75, 100, 100];
        float[] backward = [100, 75, 50, 25, 0, 0];
        var expected = new List<float>();
        // The loop count is the number of extra passes, hence the <=: one loop gives two passes
        // and ends at 0, two loops give three and end at 100.
        for (var pass = 0; pass <= loops; pass++)
        {
            expected.AddRange(pass % 2 == 0 ? forward : backward);
        }

        var tween = Idle();
        tween.Play([Segment(0, 100, 1f)], new LoopData(loops, Loop.Yoyo));

        var trace = Trace(tween, 0.25f);

        Assert.Equal(expected, trace.Select(t => t.Value));
        Assert.Equal((last, false), trace[^1]);
    }

    [Fact]
    public void A_yoyo_over_segments_that_share_the_callers_arrays_plays_back_exactly_in_reverse()
    {
        // As a builder would hand them over: each end array is the next segment's start array.
        float[] a = [0], b = [10], c = [30], d = [60];
        var segments = new[] { Segment(a, b), Segment(b, c), Segment(c, d) };
        var tween = Idle();
        tween.Play(segments, new LoopData(1, Loop.Yoyo));

        var path = Distinct(Trace(tween, 0.25f).Select(t => t.Value));
        // Both slices include the turning point 60, so reversing one must give exactly the other.
        var forward = path[..(path.IndexOf(60f) + 1)];
        var back = path[path.IndexOf(60f)..];

        Assert.Equal([0f, 2.5f, 5f, 7.5f, 10f, 15f, 20f, 25f, 30f, 37.5f, 45f, 52.5f, 60f], forward);
        Assert.Equal(Enumerable.Reverse(forward), back);
        // A backward pass swaps start and end. If it wrote into the arrays it was given, the
        // neighbouring segment that shares them would change too.
        Assert.Equal([0f, 10f, 30f, 60f], new[] { a[0], b[0], c[0], d[0] });
    }

    [Fact]
    public void An_endless_restart_never_finishes()
    {
        var tween = Idle();
        tween.Play(Segment(0, 100, 0.5f), new LoopData(-1, Loop.Restart));

        // A half-second pass takes four updates, so this covers about 125 restarts.
        for (var i = 0; i < 500; i++)
        {
            Assert.True(tween.UpdateTween(0.25f));
        }

        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(Easing.InBack)]
    [InlineData(Easing.OutBack)]
    [InlineData(Easing.InOutBack)]
    public void Overshooting_curves_never_leave_the_segment(Easing easing)
    {
        var tween = Play(new TweenLerpData(0f, 100f, new TweenData(easing, new TimeData(1f))));

        var trace = Trace(tween, 0.01f);

        // InBack alone is about -0.088 at its middle, which would write -8.8; the tween has to
        // hold such values at the segment's ends.
        Assert.All(trace, t => Assert.InRange(t.Value, 0f, 100f));
        // Makes sure the value really travels and does not just jump from one end to the other.
        Assert.Contains(trace, t => t.Value is > 0f and < 100f);
    }

    [Fact]
    public void A_zero_duration_ends_on_the_end_values_with_no_fraction_left_undefined()
    {
        var tween = Play(Segment(0, 100, 0f));
        // This update goes to the delay, so it writes the start even though the segment has no
        // length.
        Assert.True(tween.UpdateTween(0.25f));
        Assert.Equal(0f, X);

        // A zero step after the delay is the one case where elapsed / length has no value.
        Assert.True(tween.UpdateTween(0f));
        Assert.Equal(100f, X);
        Assert.False(tween.UpdateTween(0.25f));
        Assert.Equal(100f, X);
    }

    [Fact]
    public void A_paused_tween_reports_running_without_moving_and_a_replay_waits_for_resume()
    {
        var tween = Play(Segment(0, 100, 1f));
        tween.UpdateTween(0.25f);
        tween.UpdateTween(0.25f);
        tween.Pause();

        Assert.True(tween.UpdateTween(0.25f));
        Assert.Equal(25f, X);

        // Playing again does not lift the pause: the value stays at 25 until Resume, and the first
        // update after that writes the new start, 0.
        tween.Play([Segment(0, 100, 1f)], new LoopData(0));
        Assert.True(tween.UpdateTween(0.25f));
        Assert.Equal(25f, X);

        tween.Resume();
        tween.UpdateTween(0.25f);
        Assert.Equal(0f, X);
    }

    [Fact]
    public void Fast_forward_writes_the_last_end_at_once_and_an_idle_tween_ignores_it()
    {
        var tween = Idle();
        tween.Play([Segment(0, 40, 1f), Segment(40, 100, 1f)], new LoopData(0));
        tween.UpdateTween(0.25f);

        tween.FastForward();
        Assert.Equal(100f, X);
        Assert.False(tween.IsPlaying);

        // A value the tween would not write itself, so a write by the idle tween would be noticed.
        m_probe.Value = 7f;
        tween.FastForward();
        Assert.Equal(7f, X);
    }

    [Fact]
    public void Fast_forward_during_a_backward_yoyo_pass_lands_on_the_forward_start_of_the_last_segment()
    {
        var tween = Idle();
        tween.Play([Segment(0, 40, 1f), Segment(40, 100, 1f)], new LoopData(1, Loop.Yoyo));
        // Each segment takes six updates, so the forward pass uses twelve. The thirteenth waits at
        // 100 and the fourteenth moves a quarter of the way back to 40, to 85.
        for (var i = 0; i < 14; i++)
        {
            tween.UpdateTween(0.25f);
        }

        Assert.InRange(X, 40f, 99f);
        tween.FastForward();

        // The target is the last segment in list order with its ends swapped, hence 40 and not the
        // 0 where the whole backward pass would end.
        Assert.Equal(40f, X);
    }

    [Fact]
    public void No_segments_play_nothing()
    {
        var tween = Idle();

        tween.Play([], new LoopData(2, Loop.Yoyo));

        Assert.False(tween.IsPlaying);
        Assert.False(tween.UpdateTween(0.25f));
        Assert.Equal(0f, X);
    }

    private static TweenLerpData Segment(float from, float to, float duration) => new(from, to, duration, 0f);

    private static TweenLerpData Segment(float[] from, float[] to) => new(from, to, new TweenData(new TimeData(1f)));

    /// <summary>
    /// Drops only repeats that directly follow each other, such as the waits between segments. A
    /// value met again on the way back is kept.
    /// </summary>
    private static List<float> Distinct(IEnumerable<float> values)
    {
        var result = new List<float>();
        foreach (var value in values)
        {
            if (result.Count == 0 || result[^1] != value)
            {
                result.Add(value);
            }
        }

        return result;
    }

    private CTween<ProbeData> Idle() => new(m_probe, "probe");

    private CTween<ProbeData> Play(TweenLerpData first) => new(m_probe, first);

    /// <summary>
    /// Reads the probe after each update, so the finishing update is recorded as well. The cap of
    /// 1000 keeps a tween that never ends from hanging the test run.
    /// </summary>
    private List<(float Value, bool Running)> Trace(CTween<ProbeData> tween, float dt)
    {
        var trace = new List<(float, bool)>();
        for (var i = 0; i < 1000 && tween.IsPlaying; i++)
        {
            var running = tween.UpdateTween(dt);
            trace.Add((X, running));
        }

        return trace;
    }

    private sealed class ProbeData : ITweenTargetData;

    /// <summary>Keeps the one value written, so playback is seen without a scene node.</summary>
    private sealed class Probe : ITweenTarget<ProbeData>
    {
        public float Value { get; set; }

        /// <summary>
        /// Fills the object it is given and returns that same object, with the probe's value in a
        /// new array.
        /// </summary>
        public ProbeData GetTargetData(ProbeData data)
        {
            data.TargetData = [Value];
            return data;
        }

        public void SetTargetData(ProbeData data) => Value = data.TargetData[0];
    }
}
