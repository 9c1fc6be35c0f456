/*
 * Follows counts from the KivRecorder on the desk to the KivTracker that turns them into rewards,
 * within one run and across launches. Tests send events from the child: CheckIn and the wave raise
 * counts, and Look makes the tracker compare them with its thresholds. The tracker also compares
 * them at each launch, so rewards can come without a Look. Rewards reads the events heard on the
 * tracker, a list that starts empty again after each relaunch.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

public sealed class RecordTests : IDisposable
{
    // Checking a bag in counts "bags" and "trips" for good; waving counts "waves" for this run only. The tracker
    // rewards two bags once, and every trip and every wave of this run each time it tracks; "look" makes it track.
    private readonly PlayContent m_content = new(("hall", """
        { "name": "Desk", "components": [
          { "type": "KivObject" },
          { "type": "KivRecorder", "m_recordEvs": [
            { "m_type": 1, "m_senderId": "bag", "m_eventId": "checked_in", "m_recordIds": ["bags", "", "trips"],
              "m_onRecordedEv": { "m_senderId": "desk", "m_eventId": "noted" } },
            { "m_type": 1, "m_senderId": "bag", "m_eventId": "checked_in", "m_recordIds": ["desk_used"] },
            { "m_type": 1, "m_senderId": "child", "m_eventId": "wave", "m_recordIds": ["waves"], "m_isTemporary": true },
            { "m_type": 1, "m_senderId": "child", "m_eventId": "blank", "m_recordIds": ["", ""],
              "m_onRecordedEv": { "m_senderId": "desk", "m_eventId": "noted" } }
          ] }
        ] },
        { "name": "Tracker", "components": [
          { "type": "KivObject" },
          { "type": "KivTracker",
            "m_shouldTrackEvs": [{ "m_type": 1, "m_senderId": "child", "m_eventId": "look" }],
            "m_trackEvs": [
              { "m_recordId": "bags", "m_threshold": 2, "m_onDoneEv": { "m_senderId": "tracker", "m_eventId": "reward" } },
              { "m_recordId": "trips", "m_threshold": 1, "m_isRepeatable": true, "m_onDoneEv": { "m_senderId": "tracker", "m_eventId": "again" } },
              { "m_recordId": "waves", "m_threshold": 1, "m_isTemporary": true, "m_isRepeatable": true, "m_onDoneEv": { "m_senderId": "tracker", "m_eventId": "waved" } }
            ] },
          { "type": "Heard" }
        ] },
        { "name": "Child", "components": [{ "type": "KivObject" }, { "type": "Heard" }] }
        """));

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Keeps the events sent under the tracker's own id, so a look that reaches the same object
    /// isn't counted as a reward.
    /// </summary>
    private List<string> Rewards => m_content.Component<Heard>("Tracker").Events.Where(e => e.StartsWith("tracker:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Goes out from the Child object but under the sender id bag, which is what the recorder's
    /// rules match.
    /// </summary>
    private void CheckIn() => m_content.Send("Child", "bag", "checked_in");

    private void Look() => m_content.Send("Child", "child", "look");

    [Fact]
    public void A_reward_comes_once_when_its_record_reaches_the_threshold_and_never_again_after_launches()
    {
        m_content.Launch("hall");
        CheckIn();
        Look();
        // After one bag the counts are bags 1 and trips 1: trips meets its threshold of 1, while
        // bags is still below 2.
        Assert.Equal(["tracker:again"], Rewards);

        CheckIn();
        Look();
        Look();
        // The second bag brings bags to 2, so the next look gives the reward before again, in the
        // order of the tracker's rules. The look after that gives again alone, as the reward isn't
        // repeatable.
        Assert.Equal(["tracker:again", "tracker:reward", "tracker:again", "tracker:again"], Rewards);

        m_content.SaveAndRelaunch();
        // This one comes from the tracking at launch. The reward stays away although bags is still
        // 2, so the tracker's memory of having given it outlasts the launch.
        Assert.Equal(["tracker:again"], Rewards);
        Look();
        Assert.Equal(["tracker:again", "tracker:again"], Rewards);
    }

    [Fact]
    public void A_record_lasts_across_a_launch_and_its_reward_comes_at_the_start_of_the_next_visit()
    {
        m_content.Launch("hall");
        CheckIn();
        CheckIn();

        m_content.SaveAndRelaunch();

        // No look was sent in either run, so both rewards come from the launch itself.
        Assert.Equal(["tracker:reward", "tracker:again"], Rewards);
        // Counts are saved as text, in the order in which they were first recorded. The empty id
        // between bags and trips leaves no entry.
        Assert.Contains("""{"id":"rec","kv":[{"k":"bags","v":"2"},{"k":"trips","v":"2"},{"k":"desk_used","v":"2"}]}""", File.ReadAllText(m_content.SaveFile), StringComparison.Ordinal);

        m_content.SaveAndRelaunch();
        // The reward given at the previous launch must have been saved too, or it would come again
        // here.
        Assert.Equal(["tracker:again"], Rewards);
    }

    [Fact]
    public void A_record_of_this_run_rewards_now_and_is_gone_after_a_launch()
    {
        m_content.Launch("hall");
        m_content.Send("Child", "child", "wave");
        Look();
        // No bag was checked in, so trips is 0 and the other repeatable rule keeps silent.
        Assert.Equal(["tracker:waved"], Rewards);

        m_content.SaveAndRelaunch();
        Look();

        Assert.Empty(Rewards);
        // A temporary count mustn't be written to the save file at all, not just be ignored when
        // it is read.
        Assert.DoesNotContain("waves", File.ReadAllText(m_content.SaveFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Empty_record_ids_are_not_counted_and_a_rule_with_no_other_id_says_nothing()
    {
        m_content.Launch("hall");
        for (var i = 0; i < 3; i++)
        {
            m_content.Send("Child", "child", "blank");
        }

        CheckIn();

        var record = m_content.Persister.GetRecord();
        // Both rules for checked_in run on the same event, so one bag raises three counts, and the
        // three blank events before it raised none.
        Assert.Equal(["bags=1", "trips=1", "desk_used=1"], record.kv.Select(p => $"{p.k}={p.v}"));
        // One event for the whole rule, although it counts two ids. The blank rule has the same
        // event set up, so three more would be heard here if empty ids counted.
        Assert.Equal(["desk:noted"], m_content.Component<Heard>("Child").Events.Where(e => e.StartsWith("desk:", StringComparison.Ordinal)));
    }
}
