/*
 * Walks a three-step sequence through its tweens by sending "next" from a separate object and
 * running the clock. Each tween lasts 0.2 seconds, so a run of 0.3 seconds brings a change to its
 * end, while a check straight after Next sees it halfway. What is on show is read from which step
 * nodes are active. The last test swaps the scene for one without a Probe to measure allocations.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A picture story of three steps: each enters and leaves with a tween, advancing on "next", with an event once the last has entered.</summary>
public sealed class SequentialTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the allocation test replaces it; Dispose then releases the
    /// replacement.
    /// </summary>
    private PlayContent m_scene = new(Story(remote: """{ "type": "KivObject" }, { "type": "Probe" }"""));

    public void Dispose() => m_scene.Dispose();

    private static string Story(string remote) => $$"""
        { "name": "Story", "components": [
            { "type": "KivObject" },
            { "type": "KivSequential", "m_startTweenId": "tw_in", "m_doneTweenId": "tw_out", "m_hasDoneEv": true,
              "m_onDoneEv": { "m_senderId": "story", "m_eventId": "story_told" },
              "m_sequences": ["Step1", "Step2", "Step3"],
              "m_sequenceEvs": [{ "m_type": 1, "m_senderId": "remote", "m_eventId": "next" }] }
          ], "children": [{{Step("Step1")}}, {{Step("Step2")}}, {{Step("Step3")}}] },
        { "name": "Remote", "components": [{{remote}}] }
        """;

    private static string Step(string name) => $$"""
        { "name": "{{name}}", "components": [
            { "type": "KivObject" },
            { "type": "TweenScale", "m_tweenData": { "m_id": "tw_in" }, "m_type": 2,
              "m_scaleData": [{ "m_scale": [2, 2], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } }] },
            { "type": "TweenScale", "m_tweenData": { "m_id": "tw_out" }, "m_type": 2,
              "m_scaleData": [{ "m_scale": [1, 1], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } }] }
          ] }
        """;

    /// <summary>
    /// Names come out in story order, whatever order the steps were switched on in.
    /// </summary>
    private string Shown() => string.Join(" ", new[] { "Step1", "Step2", "Step3" }.Where(s => m_scene.Object(s).Node.ActiveSelf));

    private void Next()
    {
        m_scene.Send("Remote", "remote", "next");
        m_scene.Host.Step();
    }

    [Fact]
    public void The_steps_enter_in_order_each_leaving_as_the_next_enters_and_the_end_is_told_once_the_last_has_entered()
    {
        m_scene.Launch();
        Assert.Equal("Step1", Shown());
        m_scene.Host.RunSeconds(0.3f);

        Next();
        // Both are active here: Step1 is still playing its leaving tween while Step2 enters.
        Assert.Equal("Step1 Step2", Shown());
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal("Step2", Shown());

        Next();
        // Step3 is already entering, but the closing event waits until its tween is done.
        Assert.Empty(m_scene.Heard("story_told"));
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal("Step3", Shown());
        Assert.Equal(["story_told"], m_scene.Heard("story_told"));

        // The last step stays: there is nothing further to show.
        Next();
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal("Step3", Shown());
        Assert.Equal(["story_told"], m_scene.Heard("story_told"));

        m_scene.SaveAndRelaunch();
        // The position in the story is not restored by a relaunch; it begins again at the first
        // step.
        Assert.Equal("Step1", Shown());
    }

    [Fact]
    public void Advances_while_a_step_is_still_entering_are_dropped_not_kept_for_later()
    {
        m_scene.Launch();

        Next();
        Next();
        // Both sends fall within the first 0.2 seconds. Had they been queued, Step2 would show
        // after the run below.
        Assert.Equal("Step1", Shown());
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal("Step1", Shown());

        Next();
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal("Step2", Shown());
    }

    [Fact]
    public void Frames_while_one_step_leaves_and_the_next_enters_allocate_nothing()
    {
        // No probe: it writes a line every frame.
        m_scene.Dispose();
        m_scene = new(Story(remote: """{ "type": "KivObject" }"""));
        m_scene.Launch();
        m_scene.Host.RunSeconds(0.3f);
        // A first change of steps runs before measuring, so that one-time allocations are not
        // counted.
        Next();
        m_scene.Host.RunSeconds(0.4f);
        Next();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 0.4 seconds covers both tweens and the hiding of Step2. The send itself happened before
        // the count began.
        m_scene.Host.RunSeconds(0.4f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Checked after the count is taken, since building this string allocates; it shows that
        // the change really ran in the measured frames.
        Assert.Equal("Step3", Shown());
    }
}
