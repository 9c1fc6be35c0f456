/*
 * Starts in the check-in hall, moves to the corner's sound screen and flips its switches, reading
 * volumes from the recording audio device. Launch starts the game again, after which
 * OpenSoundScreen must be called anew to reach the switches. The saved text and the state after
 * that launch together show that a choice was kept.
 */
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The sound screen's switches, reached from the check-in hall so that its music is playing: each silences what it
/// controls on the audio device, leaves the other alone, and holds at the next launch.
/// </summary>
public sealed class ParentsSoundTests : ParentsSession
{
    public ParentsSoundTests()
        : base("checkin") => OpenSoundScreen();

    /// <summary>
    /// Single throws when no background voice plays or when two do, so a scene change that stopped
    /// or doubled the music fails here.
    /// </summary>
    private float MusicVolume => m_audio.Voices.Single(v => v.IsPlaying && v.Clip.Name == "background").Volume;

    private float LastPopVolume => m_audio.Events.Last(e => e.Kind == AudioEventKind.Play && e.Clip.Name == "pop").Volume;

    private bool ShowsOff(string name) => Node($"Screens/Sound/{name}/Off").ActiveSelf && !Node($"Screens/Sound/{name}/On").ActiveSelf;

    [Fact]
    public void The_effects_switch_silences_the_effects_but_not_the_music_and_holds_at_the_next_launch()
    {
        Assert.False(ShowsOff("Effects"));

        TapAndSettle("Screens/Sound/Effects");
        // The way back is needed for its pop: it is the first one after the switch has settled,
        // and LastPopVolume reads that one.
        TapAndSettle("Screens/Sound/Back");
        Assert.True(ShowsOff("Effects"));
        Assert.Equal((0f, 1f), (LastPopVolume, MusicVolume));
        // The comma closes the number, so a volume such as 0.5 would not match.
        Assert.Contains("\"m_soundVolume\":0,", SavedText, StringComparison.Ordinal);

        Launch();
        OpenSoundScreen();
        Assert.True(ShowsOff("Effects"));
        TapAndSettle("Screens/Sound/Effects");
        TapAndSettle("Screens/Sound/Back");
        Assert.Equal(1f, LastPopVolume);
    }

    [Fact]
    public void The_music_switch_silences_the_music_but_not_the_effects_and_the_next_launch_starts_its_music_silent()
    {
        Assert.Equal(1f, MusicVolume);

        TapAndSettle("Screens/Sound/Music");
        Assert.True(ShowsOff("Music"));
        TapAndSettle("Screens/Sound/Back");
        Assert.Equal((0f, 1f), (MusicVolume, LastPopVolume));
        Assert.Contains("\"m_bgmVolume\":0,", SavedText, StringComparison.Ordinal);

        Launch();
        // Read before the sound screen is opened, so it is the volume the music started with.
        Assert.Equal(0f, MusicVolume);
        OpenSoundScreen();
        Assert.True(ShowsOff("Music"));
        TapAndSettle("Screens/Sound/Music");
        Assert.Equal(1f, MusicVolume);
    }

    private void OpenSoundScreen()
    {
        GoToParents();
        TapAndSettle("Screens/Home/Sound");
    }
}
