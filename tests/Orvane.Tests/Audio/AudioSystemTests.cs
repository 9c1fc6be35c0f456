/*
 * Covers the audio system as a whole: how it takes up its managers, what it does when the effects
 * folder has no clips, and that running sounds cost no managed memory per frame. Each test builds
 * its own AudioStage, since each needs a different playlist or folder.
 */
using Orvane.Audio;
using Orvane.Platform;
using static Orvane.Tests.Audio.AudioStage;

namespace Orvane.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void The_system_takes_the_managers_under_it_in_order_frees_the_effect_players_and_leaves_the_music_player_as_placed()
    {
        using var stage = new AudioStage(playlists: [Playlist(new BgmLevelData("theme", -1, false, 0f))]);

        Assert.Equal([stage.Sfx, stage.Bgm], stage.Audio.Managers);
        Assert.Equal(0, stage.BusyPlayers);
        Assert.True(stage.Bgm.m_sourceSound!.Node.ActiveSelf);
    }

    [Fact]
    public void An_effects_folder_without_clips_is_one_warning_and_every_request_stays_silent()
    {
        // Opened before the stage, because the warning about the folder comes while the stage is
        // being built.
        using var log = Log.Capture();
        using var stage = new AudioStage(sfxFolder: "sounds");

        stage.Sfx.PlaySound(new SfxData("beep"));
        stage.Step(2);

        Assert.Equal(
            [
                "SfxManager: no audio clips in content folder \"sounds\"; its sounds stay silent",
                "SfxManager: no audio clip \"beep\" in content folder \"sounds\"; not played",
            ],
            log.Warnings);
        Assert.Empty(stage.Device.Events);
        Assert.Null(stage.Audio.GetManager<BgmManager>());
    }

    [Fact]
    public void Frames_of_playing_fading_and_waiting_sounds_allocate_nothing()
    {
        using var stage = new AudioStage(playlists: [Playlist(new BgmLevelData("theme", -1, true, 0.25f))]);
        stage.Sfx.PlaySound(new SfxData("hum") { m_loopCount = -1, m_isFadeOnPlay = true });
        stage.Sfx.PlaySound(new SfxData("beep") { m_loopCount = -1 });
        // Waits 60 s while the test runs 7.5 s, so it stays a waiting sound throughout.
        stage.Sfx.PlaySound(new SfxData("beep") { m_delay = 60f });
        // Lets 2.5 s pass first, so the fades and the first starts are over before measuring.
        stage.Step(20);
        // Room for the recorded events, so that the list does not grow and count as an allocation
        // of the frames.
        stage.Device.Events.Capacity = 1000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Beep lasts two frames, so the first 20 frames cannot hold this many starts; some of them
        // fell inside the measured part.
        Assert.True(stage.Starts("beep").Count > 20);
        // The looping hum, the looping beep and the waiting beep.
        Assert.Equal(3, stage.BusyPlayers);
    }
}
