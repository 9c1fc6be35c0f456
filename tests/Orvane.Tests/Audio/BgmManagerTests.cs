/*
 * Runs the music player through scene loads and checks which clips start, when and how loud. A
 * scene's build index picks its playlist; the tests step the stage in frames of an eighth of a
 * second and read the recorded device events. The intro starts in the first frame, so a test steps
 * once before it loads another scene.
 */
using Orvane.Audio;
using Orvane.Platform;
using static Orvane.Tests.Audio.AudioStage;

namespace Orvane.Tests.Audio;

public sealed class BgmManagerTests : IDisposable
{
    // By build index: the menu's two entries, an empty playlist for the hall, an endless fading theme for the
    // gate; the lounge is beyond the list.
    private readonly AudioStage m_stage = new(playlists:
    [
        Playlist(new BgmLevelData("intro", 1, false, 0f), new BgmLevelData("theme", 1, false, 0f)),
        Playlist(),
        Playlist(new BgmLevelData("theme", -1, true, 0.5f)),
    ]);

    /// <summary>
    /// At half volume a fade-out of 1 a second takes four frames, which the frame counts below rely
    /// on.
    /// </summary>
    public BgmManagerTests() => m_stage.Bgm.Volume = 0.5f;

    public void Dispose() => m_stage.Dispose();

    private List<string> Played => [.. m_stage.Device.Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip.Name)];

    [Fact]
    public void A_playlist_plays_its_entries_in_turn_and_again_from_the_start_through_scenes_that_bring_none_of_their_own()
    {
        m_stage.Step(12);
        m_stage.LoadScene("menu");
        m_stage.LoadScene("lounge");
        m_stage.Step(18);

        // The second intro at 2.5 s and the absence of Stop events show that neither scene load
        // restarted or cut the list.
        Assert.Equal(["intro", "theme", "intro", "theme"], Played);
        Assert.Equal([0.0, 2.5], m_stage.Starts("intro"));
        Assert.DoesNotContain(m_stage.Device.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void A_new_playlist_fades_the_music_out_first_and_its_entry_fades_in_at_the_entry_s_speed()
    {
        m_stage.Step();
        m_stage.LoadScene("gate");
        m_stage.Step(4);
        Assert.Empty(m_stage.Starts("theme"));

        // The fifth frame finds the intro silent, so its stop and the theme's start share one
        // time.
        m_stage.Step();
        Assert.Equal(
            [(AudioEventKind.Play, "intro", 0.0), (AudioEventKind.Stop, "intro", 0.75), (AudioEventKind.Play, "theme", 0.75)],
            m_stage.Device.Events.Select(e => (e.Kind, e.Clip.Name, e.Time)));
        m_stage.Step(4);
        // Four frames at 0.5 a second give 4 × 0.125 × 0.5 = 0.25: the property follows the fade,
        // not the 0.5 set earlier.
        Assert.Equal(0.25f, m_stage.Bgm.Volume);
    }

    [Fact]
    public void A_scene_with_an_empty_playlist_fades_the_music_out_and_plays_nothing_until_a_playlist_comes()
    {
        using var log = Log.Capture();
        m_stage.Step();

        m_stage.LoadScene("hall");
        m_stage.Step(40);

        Assert.Equal(["intro"], Played);
        Assert.False(m_stage.Bgm.m_sourceSound!.Node.ActiveSelf);
        Assert.Empty(log.Errors);

        m_stage.LoadScene("gate");
        m_stage.Step(2);
        Assert.Equal(["intro", "theme"], Played);
    }

    [Fact]
    public void An_entry_that_does_not_fade_in_after_the_last_one_faded_out_plays_at_the_music_volume()
    {
        m_stage.Step();
        m_stage.LoadScene("gate");
        // Five frames go to the intro's fade-out; the other three raise the theme to about 0.19.
        m_stage.Step(8);
        Assert.True(m_stage.VolumeOf("theme") > 0f);

        // Back to the menu: the endless theme fades out at 1 a second, then the intro starts without a fade.
        m_stage.LoadScene("menu");
        m_stage.Step(6);

        Assert.Equal(["intro", "theme", "intro"], Played);
        Assert.Equal(0.5f, m_stage.VolumeOf("intro"));
    }

    [Fact]
    public void A_playlist_that_comes_after_the_player_was_freed_starts_with_its_first_entry()
    {
        m_stage.Step();
        m_stage.LoadScene("hall");
        m_stage.Step(40);
        Assert.False(m_stage.Bgm.m_sourceSound!.Node.ActiveSelf);

        m_stage.LoadScene("menu");
        m_stage.Step(2);

        // A position kept from before would have given the theme here.
        Assert.Equal(["intro", "intro"], Played);
    }
}
