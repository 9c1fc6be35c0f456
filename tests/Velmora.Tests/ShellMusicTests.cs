using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>The shell's music: the menu's tune on the menu, the game's in every room, and no restart between rooms.</summary>
public sealed class ShellMusicTests : MenuSession
{
    [Theory]
    [InlineData(new string[0], TambKivSystem.MenuMusic, 0)]
    [InlineData(new[] { "checkin" }, TambKivSystem.GameMusic, 1)]
    [InlineData(new[] { "checkin", "security", "cafe" }, TambKivSystem.GameMusic, 1)]
    [InlineData(new[] { "checkin", "menu" }, TambKivSystem.MenuMusic, 1)]
    public void Each_scene_change_plays_the_menu_s_tune_on_the_menu_and_the_game_s_in_the_rooms_without_restarting_it(
        string[] scenes, string heard, int gameMusicStarts)
    {
        foreach (var scene in scenes)
        {
            Open(scene);
        }

        m_host.RunSeconds(0.5f);
        Assert.Equal([heard], MusicPlaying());
        Assert.Equal(heard, Shell.GetCurrentBGM());
        // Started at launch but stopped before the menu's first frame, it is first heard on entering the rooms, and never again between them.
        Assert.Equal(gameMusicStarts, MusicStarts(TambKivSystem.GameMusic));
    }
}
