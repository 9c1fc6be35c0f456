/*
 * Checks that the effects and music switches mute the right sounds and bring them back. A stage
 * with a playlist playing "theme" is built for each test, further sounds are started on the
 * effects pool, and the volumes are read from the device's voices. A muted sound goes on playing
 * at volume 0, which is why it can still be found there.
 */
using Orvane.Audio;
using Orvane.Platform;
using static Orvane.Tests.Audio.AudioStage;

namespace Orvane.Tests.Audio;

/// <summary>The audio system's effects and music switches, heard on the recording device.</summary>
public sealed class AudioSwitchTests : IDisposable
{
    private readonly AudioStage m_stage = new(playlists: [Playlist(new BgmLevelData("theme", -1, false, 0f))]);

    public void Dispose() => m_stage.Dispose();

    private AudioSystem Audio => m_stage.Audio;

    [Fact]
    public void Effects_off_silences_what_sounds_and_what_starts_later_and_leaves_the_music_playing()
    {
        // Loops without end, so the one-second clip still has a voice when its volume is read
        // later.
        m_stage.Sfx.PlaySound(new SfxData("hum") { m_loopCount = -1 });
        m_stage.Step();

        Audio.SetEffectsOn(false);
        m_stage.Sfx.PlaySound(new SfxData("beep"));
        m_stage.Step();

        // Beep lasts two frames and only one has passed, so its voice is still there; VolumeOf
        // throws unless exactly one voice plays the clip.
        Assert.Equal((0f, 0f, 1f), (m_stage.VolumeOf("hum"), m_stage.VolumeOf("beep"), m_stage.VolumeOf("theme")));
        Assert.False(Audio.IsEffectsOn);

        Audio.SetEffectsOn(true);
        // No frame runs in between, so the switch must reach sounding voices at once.
        Assert.Equal(1f, m_stage.VolumeOf("hum"));
    }

    [Fact]
    public void Music_off_silences_the_playlist_and_music_on_the_effects_pool_and_on_brings_both_back()
    {
        // Naming "game" as music puts it under the music switch although it plays on the effects
        // pool; hum is not named and keeps its volume.
        m_stage.Sfx.SetBGMName("menu", "game");
        m_stage.Sfx.PlaySound("game", -1, 0f, false, null);
        m_stage.Sfx.PlaySound(new SfxData("hum") { m_loopCount = -1 });
        m_stage.Step();

        Audio.SetMusicOn(false);
        m_stage.Step(3);
        Assert.Equal((0f, 0f, 1f), (m_stage.VolumeOf("theme"), m_stage.VolumeOf("game"), m_stage.VolumeOf("hum")));
        Assert.False(Audio.IsMusicOn);

        Audio.SetMusicOn(true);
        m_stage.Step(3);
        Assert.Equal((1f, 1f), (m_stage.VolumeOf("theme"), m_stage.VolumeOf("game")));
    }

    [Fact]
    public void Without_a_play_persister_a_switch_holds_for_the_run_and_the_log_says_it_is_not_kept()
    {
        // The stage was built before this capture, so warnings from its start are not in the log.
        using var log = Log.Capture();

        Audio.SetMusicOn(false);

        Assert.False(Audio.IsMusicOn);
        Assert.Equal(["AudioSystem: there is no play persister; the sound switches hold only until the game ends"], log.Warnings);
    }
}
