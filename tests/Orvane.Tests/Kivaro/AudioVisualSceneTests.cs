/*
 * Plays one scene in which events from a "Switch" make a "Lamp" run tweens and sounds through
 * KivAudioVisual. Send broadcasts an event, the host is run for some time, and the tests then read
 * the lamp's scale, the events heard and the sounds played. The scale tween tw_up takes 0.2
 * seconds and ends, while tw_bob, a start tween, loops without end. Each test launches the scene
 * before sending anything.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>Reactions set up in a scene file: start tweens, played and stopped tweens, and what a launch shows.</summary>
public sealed class AudioVisualSceneTests : IDisposable
{
    private readonly PlayContent m_scene = new("""
        { "name": "Lamp",
          "components": [
            { "type": "KivObject", "m_isSaveable": true },
            { "type": "TweenScale", "m_tweenData": { "m_id": "tw_up" }, "m_type": 2,
              "m_scaleData": [{ "m_scale": [2, 2], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } }] },
            { "type": "TweenMove", "m_tweenData": { "m_id": "tw_bob" }, "m_type": 2, "m_loopData": { "m_loopCount": -1, "m_loopType": 1 },
              "m_moveData": [{ "m_pos": [0, 10], "m_tween": { "m_tweenType": 1, "m_timeData": { "m_duration": { "m_min": 0.5, "m_max": 0.5 } } } }] },
            { "type": "KivAudioVisual", "m_onStartTweenIds": ["TW_BOB"], "m_audioVisualEvs": [
              { "m_type": 1, "m_senderId": "switch", "m_eventId": "up", "m_tween": { "m_tweenId": "tw_up" },
                "m_sfxs": [{ "m_sfxName": "hum" }], "m_onDoneTweenEv": { "m_senderId": "lamp", "m_eventId": "is_up" } },
              { "m_type": 1, "m_senderId": "switch", "m_eventId": "halt", "m_tween": { "m_tweenId": "tw_up", "m_shouldStop": true },
                "m_onDoneTweenEv": { "m_senderId": "lamp", "m_eventId": "halted" } },
              { "m_type": 1, "m_senderId": "switch", "m_eventId": "beep", "m_sfxs": [{ "m_sfxName": "click0" }, { "m_sfxName": "click1" }] }
            ] }
          ] },
        { "name": "Switch", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }
        """);

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The sender id must be "switch", since the rules name both that sender and the event.
    /// </summary>
    private void Send(string eventId) =>
        m_scene.Controller.BroadcastEvent(m_scene.Object("Switch"), new BaseSenderEv("switch", eventId));

    [Fact]
    public void A_played_tween_shows_its_end_at_once_after_a_launch_and_that_fast_forward_also_ends_the_start_tweens()
    {
        m_scene.Launch();
        var lamp = m_scene.Object("Lamp");
        // The scene lists this start tween as "TW_BOB", so tween ids match whatever their case.
        Assert.True(lamp.Tweener.IsTweenPlaying("tw_bob"));
        Send("up");
        // Longer than the 0.2 seconds of tw_up, so the tween has ended and its done event has gone
        // out.
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal(2f, lamp.RootTransform.LocalScale.X);
        Assert.Equal(["is_up"], m_scene.Heard("is_up"));
        Assert.Equal(["hum"], m_scene.Played);

        m_scene.SaveAndRelaunch();
        // Fetched anew, because the variable still holds the lamp of the launch before.
        lamp = m_scene.Object("Lamp");
        Assert.Equal(2f, lamp.RootTransform.LocalScale.X);
        // Restoring the end state is silent: the done event is not sent a second time.
        Assert.Empty(m_scene.Heard("is_up"));

        // Why an idle loop belongs on a chainer of its own rather than among the start tweens of a saving reaction.
        Assert.False(lamp.Tweener.IsTweenPlaying("tw_bob"));
    }

    /// <summary>
    /// With nothing playing, "halt" still sends its own event. With tw_up under way, the rule that
    /// started it sends "is_up" as well, but later.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "halted" })]
    [InlineData(true, new[] { "halted", "is_up" })]
    public void Stopping_says_so_at_once_and_the_play_it_ends_says_done_after_it(bool playingFirst, string[] heard)
    {
        m_scene.Launch();
        if (playingFirst)
        {
            Send("up");
            m_scene.Host.Step();
        }

        Send("halt");
        // Checked before another frame runs, so "halted" was sent within the broadcast itself and
        // "is_up" was not.
        Assert.Equal(["halted"], m_scene.Heard("halted", "is_up"));
        // The "halt" rule has no sounds, so "hum" can only come from "up".
        Assert.Equal(playingFirst ? ["hum"] : [], m_scene.Played);
        m_scene.Host.RunSeconds(0.5f);
        Assert.Equal(heard, m_scene.Heard("halted", "is_up"));
    }

    [Fact]
    public void A_rule_without_a_tween_plays_its_sounds_and_saves_no_tween()
    {
        m_scene.Launch();
        Send("beep");
        m_scene.Host.Step();

        // One event plays both sounds of the rule, in the order listed.
        Assert.Equal(["click0", "click1"], m_scene.Played);
        Assert.False(m_scene.Object("Lamp").ObjectData.TryGetString(SaveKeys.LastPlayedTween + "3", out _));
    }
}
