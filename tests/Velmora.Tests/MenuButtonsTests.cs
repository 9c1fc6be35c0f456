/*
 * Taps the buttons of the shipped menu and checks their effects on the scene, the links opened,
 * the sound volumes and the save. The tests work through MenuSession, whose Tap also runs the game
 * for a moment, so results can be read right after it. Launch starts the game again to show that
 * the switches were kept.
 */
using System.Text.RegularExpressions;
using Orvane.Platform;
using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>The menu's buttons: play asks for the lobby, more games goes out by the one link opener, and the switches.</summary>
public sealed class MenuButtonsTests : MenuSession
{
    private bool Shows(string path) => Button(path).ActiveSelf;

    [Fact]
    public void Play_asks_for_the_lobby()
    {
        using var log = Log.Capture();
        Tap("Play");

        var inLobby = m_host.Stage.Roots.All(r => r.Name != "Buttons") && m_host.Stage.BuildIndexOf("lobby") >= 0;
        Assert.True(inLobby || log.Entries.Any(e => e.Message.Contains("\"lobby\"", StringComparison.Ordinal)), "play asked for no lobby");
        Assert.Contains("pop", Played());
    }

    [Fact]
    public void More_games_asks_the_parental_gate_and_opens_the_store_page_once_after_the_right_answer()
    {
        Tap("More");

        var links = Assert.IsType<RecordingLinkOpener>(m_host.Stage.Services.Links);
        // The tap alone must open nothing; the one link appears after the gate has its right
        // answer.
        Assert.Empty(links.Opened);
        m_host.AnswerGateRightly();
        Assert.Equal([Shell.MoreAndroid1], links.Opened);
    }

    [Fact]
    public void The_effects_switch_flips_the_effects_while_the_music_s_indicator_keeps_showing_the_music()
    {
        Tap("Effects");
        Assert.Equal((0f, 1f), (Sfx.Volume, Sfx.BGMVolume));
        // An Off mark shows when its own volume is 0: with effects at 0 and music at 1, the pair
        // is (false, true).
        Assert.Equal((false, true), (Shows("Music/Off"), Shows("Effects/Off")));

        Tap("Effects");
        Assert.Equal((1f, false, false), (Sfx.Volume, Shows("Music/Off"), Shows("Effects/Off")));
    }

    [Fact]
    public void Both_switches_are_kept_for_the_next_launch()
    {
        Tap("Music");
        Tap("Effects");
        // The pattern expects m_soundVolume ahead of m_bgmVolume in the saved text, so the order
        // of the fields matters here.
        Assert.Matches(new Regex("\"m_soundVolume\":0,.*\"m_bgmVolume\":0,"), SavedText);

        Launch();
        Assert.Equal((0f, 0f), (Sfx.Volume, Sfx.BGMVolume));
        Assert.Equal((true, true), (Shows("Music/Off"), Shows("Effects/Off")));
        Assert.False(Shell.IsSoundOn || Shell.IsBGMOn);
    }
}
