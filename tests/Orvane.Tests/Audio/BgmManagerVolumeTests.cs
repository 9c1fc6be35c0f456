using Orvane.Audio;
using static Orvane.Tests.Audio.AudioStage;

namespace Orvane.Tests.Audio;

/// <summary>The music player before anyone has written the music volume: it plays at its source's own volume.</summary>
public sealed class BgmManagerVolumeTests : IDisposable
{
    // The menu's intro once, then a theme that fades in at 4 a second; the theme ends after a second, the intro
    // comes round again.
    private readonly AudioStage m_stage = new(playlists:
    [
        Playlist(new BgmLevelData("intro", 1, false, 0f), new BgmLevelData("theme", 1, true, 4f)),
    ]);

    public void Dispose() => m_stage.Dispose();

    [Theory]
    [InlineData("intro", 1)]
    [InlineData("theme", 14)]
    [InlineData("intro", 24)]
    public void Every_entry_of_a_playlist_is_heard_when_the_music_volume_was_never_written(string clip, int frames)
    {
        m_stage.Step(frames);

        Assert.Equal(1f, m_stage.VolumeOf(clip));
    }
}
