/*
 * Checks which tune plays as scenes change, and what is left when a scene silences its effects.
 * Both tests start from the session's menu and open rooms from there. They look at the sound
 * manager's sources as well as the recording audio device, so a sound must be gone from both to
 * count as stopped.
 */
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>
/// The shell's music: the menu's tune on the menu, the game's in every room, no restart between rooms, and the
/// music playing on when a scene silences its effects.
/// </summary>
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
        // Exactly one tune may be playing, so an old one left running under the new one fails too.
        Assert.Equal([heard], MusicPlaying());
        Assert.Equal(heard, Shell.GetCurrentBGM());
        // Started at launch but stopped before the menu's first frame, it is first heard on entering the rooms, and never again between them.
        Assert.Equal(gameMusicStarts, MusicStarts(TambKivSystem.GameMusic));
    }

    [Theory]
    [InlineData(false, new[] { TambKivSystem.GameMusic })]
    [InlineData(true, new[] { TambKivSystem.GameMusic, "stamp" })]
    public void Silencing_the_effects_spares_the_music_and_the_clips_named_and_frees_the_players_of_the_others(bool filtered, string[] left)
    {
        Open("checkin");
        // The pop and the stamp loop, so they would still be heard at the end if not stopped. The
        // door waits out a 5-second delay and must be cancelled before it starts.
        Sfx.PlaySound("pop", loopCount: -1, delay: 0f, isFade: false, onStopCallback: null);
        Sfx.PlaySound("stamp", loopCount: -1, delay: 0f, isFade: false, onStopCallback: null);
        Sfx.PlaySound("door", loopCount: 1, delay: 5f, isFade: false, onStopCallback: null);
        m_host.Step();
        var stopAll = new SceneNode("Quiet").AddComponent<TambKivStopAllSfx>();
        // The filter used below also names a clip that is not playing, which must do no harm.
        stopAll.m_onStopAllSfx = new BaseReceiverEv { m_eventId = "quiet" };
        (stopAll.m_isFiltered, stopAll.m_filteredSounds) = (filtered, ["stamp", "not_a_clip"]);
        stopAll.InitComponent(InScene<SceneStarter>(), InScene<KivGameController>());

        Assert.False(stopAll.OnReceiveEvent(new BaseSenderEv("loud"), EventScope.Internal));
        // An event with another name must leave all four sounds in place, the waiting door
        // included.
        Assert.Superset(new HashSet<string> { TambKivSystem.GameMusic, "pop", "stamp", "door" }, Sfx.m_sources.Select(s => s.GetAudioName()).ToHashSet());
        Assert.True(stopAll.OnReceiveEvent(new BaseSenderEv("quiet"), EventScope.Internal));
        // Six seconds outlast the door's delay, so a door sound that had escaped would have
        // started by now.
        m_host.RunSeconds(6f);

        // Freed players have an empty clip name and are skipped; sorting makes the comparison
        // independent of player order.
        Assert.Equal(left, Sfx.m_sources.Select(s => s.GetAudioName()).Where(n => n.Length > 0).Order(StringComparer.Ordinal));
        Assert.Equal(left, m_audio.Voices.Where(v => v.IsPlaying).Select(v => v.Clip.Name).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(m_audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.Name == "door");
    }

    /// <summary>
    /// First throws when the scene has no such component, so a room must be open before this is
    /// called.
    /// </summary>
    private T InScene<T>()
        where T : class =>
        m_host.Stage.Roots.SelectMany(r => r.GetComponentsInChildren<T>()).First();
}
