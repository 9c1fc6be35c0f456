/*
 * Taps the menu strip and the till's buttons and reads which sprite the sign or the screen shows.
 * Each test ends with a save and relaunch and reads the picture again, so the choice must come
 * back from the save.
 */
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The café's picture tables: a tap on the menu strip shows that card big on the sign, the till's buttons step its
/// screen, and both keep their picture across a reload.
/// </summary>
public sealed class CafeMenuTests : CafeSession
{
    /// <summary>
    /// Keeps only what follows the last slash of the sprite's name; a name without a slash is
    /// returned whole.
    /// </summary>
    private string Picture(SceneNode node) => node.GetComponent<Image>()!.Sprite!.Name.Split('/')[^1];

    /// <summary>
    /// Looked up at each use, because a relaunch replaces the scene and a node held from before
    /// would be out of date.
    /// </summary>
    private SceneNode Sign => m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Back/MenuSign/Pick")!;

    [Fact]
    public void A_card_tapped_on_the_menu_strip_shows_big_on_the_sign_and_stays_after_a_reload()
    {
        Assert.Equal("menu_cup", Picture(Sign));
        m_host.Pointer.Tap(Node("Counter/MenuWindow/MenuStrip/Case2"));
        // The sign shrinks and grows back, so its final scale alone would not show the motion. The
        // smallest scale over 30 frames does.
        var smallest = 1f;
        for (var frame = 0; frame < 30; frame++)
        {
            m_host.Step();
            smallest = MathF.Min(smallest, Sign.Rect.LocalScale.X);
        }

        Assert.Equal("menu_icecream", Picture(Sign));
        Assert.Contains("pop", Played());
        Assert.InRange(smallest, 0.5f, 0.9f);
        Assert.Equal(1f, Sign.Rect.LocalScale.X, 3);

        SaveAndRelaunch();
        Assert.Equal("menu_icecream", Picture(Sign));
    }

    /// <summary>
    /// Going back from the first picture wraps round to the receipt. After paying, next and back do
    /// not return to the star but end on the smile.
    /// </summary>
    [Theory]
    [InlineData("TillNext", "till_screen_coin")]
    [InlineData("TillNext TillNext TillBack", "till_screen_coin")]
    [InlineData("TillBack", "till_screen_receipt")]
    [InlineData("TillPay", "till_screen_star")]
    [InlineData("TillPay TillNext TillBack", "till_screen_smile")]
    public void The_tills_buttons_step_its_screen_and_it_keeps_the_picture(string taps, string screen)
    {
        foreach (var button in taps.Split(' '))
        {
            m_host.Pointer.Tap(Node("Till/" + button));
            m_host.RunSeconds(0.3f);
        }

        Assert.Equal(screen, Picture(Node("Till/Screen")));
        Assert.Equal(taps.Split(' ').Length, TimesPlayed("till_beep"));
        // The coin must sound when the pay button is among the taps and stay silent when it is
        // not.
        Assert.Equal(taps.Contains("TillPay", StringComparison.Ordinal), Played().Contains("coin"));

        SaveAndRelaunch();
        Assert.Equal(screen, Picture(Node("Till/Screen")));
    }
}
