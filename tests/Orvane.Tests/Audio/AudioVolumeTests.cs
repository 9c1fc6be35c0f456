using Orvane.Audio;
using Orvane.Platform;

namespace Orvane.Tests.Audio;

public sealed class AudioVolumeTests : IDisposable
{
    private readonly AudioStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    private SfxManager Sfx => m_stage.Sfx;

    [Fact]
    public void The_effects_volume_leaves_the_music_alone_and_the_music_volume_only_reaches_music()
    {
        Sfx.SetBGMName("menu", "game");
        Sfx.PlaySound("game", -1, 0f, false, null);
        Sfx.PlaySound("hum", -1, 0f, false, null);
        m_stage.Step();

        Sfx.Volume = 0.3f;
        Assert.Equal((1f, 0.3f), (m_stage.VolumeOf("game"), m_stage.VolumeOf("hum")));

        Sfx.BGMVolume = 0.6f;
        Assert.Equal((0.6f, 0.3f), (m_stage.VolumeOf("game"), m_stage.VolumeOf("hum")));
        Assert.Equal((0.3f, 0.6f), (Sfx.Volume, Sfx.BGMVolume));
    }

    [Fact]
    public void A_sound_starts_at_the_volume_of_its_kind_whatever_its_player_was_last_given()
    {
        // Before the music names are set no clip is music.
        Sfx.BGMVolume = 0f;
        Assert.Equal(1f, StartVolume("hum"));

        Sfx.SetBGMName("menu", "game");
        Sfx.Volume = 1f;
        Assert.Equal(0f, StartVolume("game"));

        // Music on again while none plays: the player freed from muted music still holds 0.
        Sfx.BGMVolume = 1f;
        Assert.Equal(1f, StartVolume("menu"));

        // Effects off while music holds the player: once freed it still holds the music volume.
        Sfx.PlaySound("menu", -1, 0f, false, null);
        m_stage.Step();
        Sfx.Volume = 0f;
        Sfx.StopAudioByName("menu", false, 1f);
        Assert.Equal(0f, StartVolume("beep"));
    }

    /// <summary>Starts the clip on the first player, and frees every player again.</summary>
    private float StartVolume(string clip)
    {
        Sfx.PlaySound(clip, 1, 0f, false, null);
        m_stage.Step();
        var start = m_stage.Device.Events.Last(e => e.Kind == AudioEventKind.Play);
        Assert.Equal(clip, start.Clip.Name);
        Sfx.StopAllAudio();
        return start.Volume;
    }
}
