/*
 * Exercises sound requests from the call to the release of the player that served them. A request
 * occupies a player at once, but its clip starts only in a later step, so the tests call, step and
 * then read the recorded device events and the busy count. A frame lasts 0.125 s, the beep two
 * frames and the hum eight. Records count repeats after the first play, while the direct call
 * counts plays; -1 is endless in both.
 */
using Orvane.Audio;
using Orvane.Platform;

namespace Orvane.Tests.Audio;

public sealed class SfxManagerTests : IDisposable
{
    private readonly AudioStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    private SfxManager Sfx => m_stage.Sfx;

    [Theory]
    [InlineData(0, new[] { 0.0 })]
    [InlineData(2, new[] { 0.0, 0.25, 0.5 })]
    public void A_record_plays_once_more_than_its_loop_count_back_to_back_then_frees_its_player(int loopCount, double[] starts)
    {
        Sfx.PlaySound(new SfxData("beep") { m_loopCount = loopCount });

        m_stage.Step(16);

        // A loop count of 2 gives three plays, and the last ends at 0.75 s, well within the 16
        // frames.
        Assert.Equal(starts, m_stage.Starts("beep"));
        Assert.Equal(starts.Length, m_stage.Count(AudioEventKind.End, "beep"));
        // A clip that runs out is recorded as End; Stop appears only when a playing clip is cut.
        Assert.Equal(0, m_stage.Count(AudioEventKind.Stop, "beep"));
        Assert.Equal(0, m_stage.BusyPlayers);
    }

    [Fact]
    public void An_endless_record_repeats_until_a_stop_record_for_its_clip_cuts_it_and_leaves_other_clips_playing()
    {
        Sfx.PlaySound([new SfxData("beep") { m_loopCount = -1 }, new SfxData("hum") { m_loopCount = -1 }]);
        // The beep starts in frames 1, 3, 5 and so on to 23, which makes 12, so the last one is
        // still sounding when the stop record arrives.
        m_stage.Step(23);
        Assert.Equal(12, m_stage.Starts("beep").Count);

        Sfx.PlaySound(new SfxData("beep") { m_shouldStop = true });

        // The stop record acts during the call, without a step.
        Assert.False(Sfx.IsSoundPlaying("beep"));
        Assert.Equal(1, m_stage.Count(AudioEventKind.Stop, "beep"));
        Assert.Equal(1, m_stage.BusyPlayers);
        // Eight frames would hold four more beeps if the loop were still alive.
        m_stage.Step(8);
        Assert.Equal(12, m_stage.Starts("beep").Count);
        Assert.True(Sfx.IsSoundPlaying("hum"));

        Sfx.StopAllAudio();
        Assert.Equal(0, m_stage.BusyPlayers);
        Assert.Equal(1, m_stage.Count(AudioEventKind.Stop, "hum"));
    }

    /// <summary>
    /// The delay must be passed, not just reached. With 0.3 s, two frames use up 0.25 and the third
    /// goes beyond it, so the start is recorded at that frame's time, 0.25. With 0.5 s, four frames
    /// only reach it and the fifth starts the clip.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(0.3f, 0.25)]
    public void A_request_waits_out_its_delay_on_a_busy_player_and_starts_in_the_frame_that_passes_it(float delay, double start)
    {
        Sfx.PlaySound("beep", 1, delay, false, null);

        Assert.Equal(1, m_stage.BusyPlayers);
        Assert.Empty(m_stage.Starts("beep"));
        // Runs the frames before the start: 0, 4 or 2. The frame length is a power of two, so the
        // division is exact.
        m_stage.Step((int)(start / AudioStage.Frame));
        Assert.False(Sfx.IsSoundPlaying("beep"));
        Assert.Equal(1, m_stage.BusyPlayers);

        m_stage.Step();

        Assert.True(Sfx.IsSoundPlaying("beep"));
        Assert.Equal([start], m_stage.Starts("beep"));
    }

    [Fact]
    public void Zero_plays_never_sound_and_a_stop_action_runs_on_the_still_busy_player_before_it_is_freed()
    {
        var seen = new List<string>();
        // Records the busy count and each player's clip name as they are while the action runs; an
        // idle player shows as an empty name between the commas.
        void Observe(string what) => seen.Add($"{what}: {m_stage.BusyPlayers} busy, {string.Join(",", m_stage.Players.Select(p => p.GetAudioName()))}");

        Sfx.PlaySound("hum", 0, AudioStage.Frame, false, () => Observe("silent"));
        Sfx.PlaySound("beep", 1, 0f, false, () => Observe("beep"));
        m_stage.Step(2);
        Assert.Equal(["silent: 2 busy, hum,beep,,"], seen);

        m_stage.Step();

        // The hum's player was freed after its action, so its name is gone, while the beep's
        // player still counts as busy inside its own action.
        Assert.Equal(["silent: 2 busy, hum,beep,,", "beep: 1 busy, ,beep,,"], seen);
        Assert.Empty(m_stage.Starts("hum"));
        Assert.Equal(0, m_stage.BusyPlayers);
    }

    [Fact]
    public void A_unique_record_is_kept_out_while_its_clip_plays_but_not_while_it_only_waits()
    {
        var unique = new SfxData("beep") { m_shouldUnique = true, m_delay = 0.25f };

        Sfx.PlaySound(unique);
        Sfx.PlaySound(unique);
        // Neither of the two waiting requests blocks the other, so both start in the third frame,
        // at 0.25 s.
        m_stage.Step(3);
        Assert.True(Sfx.IsSoundPlaying("beep"));
        Sfx.PlaySound(unique);
        // Long enough for the third request to have started, had it been accepted.
        m_stage.Step(8);

        Assert.Equal([0.25, 0.25], m_stage.Starts("beep"));
    }

    [Fact]
    public void With_every_player_busy_a_request_is_dropped_without_cutting_anything_and_a_freed_player_takes_the_next()
    {
        for (var i = 0; i < m_stage.Players.Length; i++)
        {
            Sfx.PlaySound("hum", -1, 0f, false, null);
        }

        // The hums must be sounding before the beep is requested, so that a cut would show up as a
        // Stop event.
        m_stage.Step();
        Sfx.PlaySound("beep", 1, 0f, false, null);
        m_stage.Step(4);

        Assert.Empty(m_stage.Starts("beep"));
        Assert.Equal(m_stage.Players.Length, m_stage.Device.Voices.Count(v => v.IsPlaying && v.Clip.Name == "hum"));
        Assert.Equal(0, m_stage.Count(AudioEventKind.Stop, "hum"));

        m_stage.Players[2].StopSoundImmediate();
        Sfx.PlaySound("beep", 1, 0f, false, null);
        m_stage.Step();
        // The freed third player is the only idle one, so the new request must land there.
        Assert.Equal("beep", m_stage.Players[2].GetAudioName());
        Assert.True(Sfx.IsSoundPlaying("beep"));
    }

    [Fact]
    public void An_endless_clip_stopped_with_a_fade_is_not_restarted_when_it_ends_and_frees_its_player_at_silence()
    {
        Sfx.PlaySound("beep", -1, 0f, false, null);
        m_stage.Step();

        // Half a volume unit per second: two seconds to silence, while the clip itself ends after a quarter.
        Sfx.StopAudioByName("beep", true, 0.5f);
        m_stage.Step(15);
        Assert.Equal([0.0], m_stage.Starts("beep"));
        Assert.Equal(1, m_stage.BusyPlayers);
        // Fifteen frames take off 15 × 0.0625 = 0.9375. The fade keeps counting after the clip has
        // ended, and the player stays busy until it is done.
        Assert.Equal(0.0625f, m_stage.Players[0].Volume, 0.0001f);

        m_stage.Step(2);

        Assert.Equal(0, m_stage.BusyPlayers);
        Assert.Equal([0.0], m_stage.Starts("beep"));
    }

    [Fact]
    public void A_fading_in_clip_starts_silent_and_rises_to_its_volume_again_on_every_repeat()
    {
        Sfx.Volume = 0.25f;
        var rise = new List<float>();

        Sfx.PlaySound(new SfxData("hum") { m_loopCount = 1, m_isFadeOnPlay = true });
        // The first frame starts at 0 and the next two add 0.0625 each, giving 0.125. Four more
        // are held at the volume of 0.25. The last four include the restart in frame 9 and two
        // rises, 0.125 again.
        foreach (var frames in new[] { 3, 4, 4 })
        {
            m_stage.Step(frames);
            rise.Add(m_stage.VolumeOf("hum"));
        }

        // Half a volume unit per second; the repeat at one second fades in again.
        Assert.Equal([0.125f, 0.25f, 0.125f], rise);
        var starts = m_stage.Device.Events.Where(e => e.Kind == AudioEventKind.Play).ToList();
        Assert.Equal([0f, 0f], starts.Select(e => e.Volume));
        Assert.Equal([0.0, 1.0], starts.Select(e => e.Time));
    }

    [Fact]
    public void A_clip_the_content_lacks_is_one_warning_however_often_it_is_asked_for_and_takes_no_player()
    {
        using var log = Log.Capture();

        Sfx.PlaySound("pop", 1, 0f, false, null);
        Sfx.PlaySound(new SfxData("pop"));
        // An empty clip name is ignored without a warning, and so is stopping a clip that is not
        // playing.
        Sfx.PlaySound(new SfxData(string.Empty));
        Sfx.StopAudioByName("pop", false, 1f);
        m_stage.Step(2);

        Assert.Equal(["SfxManager: no audio clip \"pop\" in content folder \"audio\"; not played"], log.Warnings);
        Assert.Empty(log.Errors);
        Assert.Equal(0, m_stage.BusyPlayers);
        Assert.Empty(m_stage.Device.Events);
    }
}
