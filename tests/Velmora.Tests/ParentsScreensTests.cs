/*
 * Walks through the corner's screens by tapping nodes under Screens and then reading which are
 * active, at what scale and with which title. TapAndSettle runs the host long enough for one
 * screen to hide and the next to show, so checks after it see a finished switch. The title texts
 * can be read on hidden screens too.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>The parents' corner's screens, switched with the finger through their picture buttons and back arrows.</summary>
public sealed class ParentsScreensTests : ParentsSession
{
    private TambKivLocale Locale => OrvEngine.On(m_host.Stage)!.GetSystem<TambKivLocale>()!;

    private string Title(string screen) => Node($"Screens/{screen}/Title").GetComponent<Text>()!.Content;

    private Vector2 Scale(string screen) => new(Node("Screens/" + screen).Rect.LocalScale.X, Node("Screens/" + screen).Rect.LocalScale.Y);

    [Fact]
    public void The_home_shows_alone_at_start_grown_in_full_with_its_title()
    {
        Assert.Equal(["Home"], ShownScreens());
        Assert.Equal(Vector2.One, Scale("Home"));
        Assert.Equal("Grown-ups", Title("Home"));
    }

    [Theory]
    [InlineData("HowTo", "How to play")]
    [InlineData("Sound", "Sound")]
    [InlineData("Language", "Language")]
    public void Each_home_picture_opens_its_screen_with_a_pop_and_its_back_arrow_returns_home(string screen, string title)
    {
        TapAndSettle("Screens/Home/" + screen);
        Assert.Equal([screen], ShownScreens());
        Assert.Equal(Vector2.One, Scale(screen));
        Assert.Equal(title, Title(screen));

        TapAndSettle($"Screens/{screen}/Back");
        Assert.Equal(["Home"], ShownScreens());
        Assert.Equal(Vector2.One, Scale("Home"));
        // One pop for the home picture and one for the back arrow; the exact list also rules out a
        // further sound from the switch itself.
        Assert.Equal(["pop", "pop"], Played());
    }

    [Fact]
    public void A_second_picture_tapped_while_the_first_switch_plays_changes_nothing()
    {
        m_host.Pointer.Tap(Node("Screens/Home/HowTo"));
        // No settling time runs between the two taps, so this one arrives while the first switch
        // is still under way.
        m_host.Pointer.Tap(Node("Screens/Home/Sound"));
        m_host.RunSeconds(SwitchTime);

        Assert.Equal(["HowTo"], ShownScreens());
    }

    [Fact]
    public void The_language_picture_opens_the_language_panel_and_a_language_chosen_there_retitles_every_screen()
    {
        TapAndSettle("Screens/Home/Language");

        TapAndSettle("Screens/Language/Choose");
        Assert.True(Locale.Node.ActiveSelf);

        m_host.Pointer.Tap(Locale.Node.Find("Board/Tile_de")!);
        Assert.False(Locale.Node.ActiveSelf);
        // Only the Language screen is showing here, so the other two titles prove that hidden
        // screens are retitled as well, without being opened again.
        Assert.Equal(("Sprache", "Eltern", "So spielst du"), (Title("Language"), Title("Home"), Title("HowTo")));
    }
}
