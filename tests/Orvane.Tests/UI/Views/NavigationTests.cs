/*
 * Switches screens through navigator taps and direct calls to the manager, and checks which
 * requests are accepted, what the listeners hear and when, and which screens remain. Each test
 * launches a scene with its own stacking, transition type and screens, and usually runs half a
 * second so that the opening tween is over. Checks made right after a request see the transition
 * under way, and those after another half second see its result.
 */
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Tests.UI.Views;

/// <summary>Screens switched by navigators and by the manager, on a screen scene built from its file.</summary>
public sealed class NavigationTests : IDisposable
{
    private ScreenScene? m_scene;

    public void Dispose() => m_scene?.Dispose();

    /// <summary>
    /// The scene goes into the field before it is launched, so Dispose reaches it even if Launch
    /// throws.
    /// </summary>
    private ScreenScene Launch(bool isStackable = false, int transitionType = 0, string? screens = null)
    {
        m_scene = new ScreenScene(isStackable, transitionType, screens);
        return m_scene.Launch();
    }

    [Fact]
    public void The_default_screen_grows_in_as_the_scene_starts_and_its_listeners_hear_it_come()
    {
        var scene = Launch();

        Assert.Equal("Menu", scene.Shown());
        Assert.True(scene.Manager.ViewManager.IsTransitioning);
        Assert.Equal(["menu WillAppear"], scene.Journal.Lines());
        Assert.True(scene.Node("MenuBadge").ActiveSelf);

        // Runs a little past the length of the tween, so the last frame surely completes it.
        scene.Host.RunSeconds(ScreenScene.TweenSeconds + 0.05f);

        Assert.Equal(1f, scene.ScaleOf("Menu"));
        Assert.Equal(["menu WillAppear", "menu DidAppear"], scene.Journal.Lines());
        Assert.False(scene.Node("ShopBadge").ActiveSelf);
    }

    [Fact]
    public void A_navigator_tap_switches_with_its_sound_and_a_tap_for_the_shown_screen_or_during_the_switch_does_nothing()
    {
        var scene = Launch();
        scene.Host.RunSeconds(0.5f);

        // The menu is already shown, so this tap is refused, without a sound or a transition.
        scene.Host.Pointer.Tap(scene.Node("Bar/ToMenu"));
        Assert.Empty(scene.Played);
        Assert.False(scene.Manager.ViewManager.IsTransitioning);

        scene.Host.Pointer.Tap(scene.Node("Bar/ToShop"));
        // This tap falls into the switch that the one before it started. It is refused, so there
        // is one click sound and the shop still arrives.
        scene.Host.Pointer.Tap(scene.Node("Bar/HideMenu"));
        Assert.Equal(["click0"], scene.Played);

        scene.Host.RunSeconds(0.5f);
        Assert.Equal("Shop", scene.Shown());
        Assert.Equal(1f, scene.ScaleOf("Shop"));
        Assert.Equal(0f, scene.ScaleOf("Menu"));
    }

    /// <summary>
    /// A plus asks to show the screen and a minus to hide it, all without a frame in between. A
    /// plain manager refuses everything while a switch runs, so "-menu +shop" ends with no screen
    /// at all. A stackable one takes the second show as well. Refused in both are an unknown id,
    /// showing what is shown and hiding what is not.
    /// </summary>
    [Theory]
    [InlineData(false, "+shop +shop", "true false", "Shop")]
    [InlineData(false, "+shop +settings", "true false", "Shop")]
    [InlineData(true, "+shop +settings", "true true", "Menu Shop Settings")]
    [InlineData(false, "+menu +nowhere -nowhere", "false false false", "Menu")]
    [InlineData(false, "-menu -menu", "true false", "")]
    [InlineData(true, "-shop -menu -menu", "false true false", "")]
    [InlineData(false, "-menu +shop", "true false", "")]
    public void Switches_asked_in_one_frame_are_accepted_or_refused_by_state_transition_and_stacking(
        bool isStackable, string switches, string accepted, string shownAtEnd)
    {
        var scene = Launch(isStackable);
        scene.Host.RunSeconds(0.5f);

        var answers = new List<string>();
        foreach (var request in switches.Split(' '))
        {
            answers.Add(scene.Manager.ShowScreen(request[1..], request[0] == '+') ? "true" : "false");
        }

        scene.Host.RunSeconds(0.5f);
        Assert.Equal(accepted, string.Join(" ", answers));
        Assert.Equal(shownAtEnd, scene.Shown());
        Assert.False(scene.Manager.ViewManager.IsTransitioning);
    }

    [Fact]
    public void A_show_tween_whose_id_differs_only_in_letter_case_brings_its_screen_in()
    {
        var scene = Launch();
        scene.Host.RunSeconds(0.5f);

        scene.Manager.ShowScreen("SETTINGS");
        scene.Host.RunSeconds(ScreenScene.TweenSeconds / 2f);

        // Half-way through the tween the scale must be near the middle. A screen whose tween was
        // not found for its id would not be caught between 0 and 1 here.
        Assert.InRange(scene.ScaleOf("Settings"), 0.3f, 0.7f);
        Assert.Contains("settings WillAppear", scene.Journal.Lines());
    }

    [Fact]
    public void Navigator_listeners_show_as_their_screen_starts_to_appear_and_hide_as_it_starts_to_disappear()
    {
        var scene = Launch(transitionType: 1);
        scene.Host.RunSeconds(0.5f);

        scene.Host.Pointer.Tap(scene.Node("Bar/ToShop"));

        // Right after the tap the badges have already changed places, although the menu is still
        // active and on its way out. They follow the start of a transition, not its end.
        Assert.True(scene.Node("ShopBadge").ActiveSelf);
        Assert.False(scene.Node("MenuBadge").ActiveSelf);
        Assert.True(scene.Node("Menu").ActiveSelf);

        scene.Host.RunSeconds(0.5f);
        scene.Host.Pointer.Tap(scene.Node("Bar/ToMenu"));

        Assert.False(scene.Node("ShopBadge").ActiveSelf);
        Assert.True(scene.Node("MenuBadge").ActiveSelf);
        Assert.True(scene.Node("Shop").ActiveSelf);
    }

    /// <summary>
    /// Even step by step, the shop is told that it will appear before the menu is out. What differs
    /// is the end: in the simultaneous case both tweens finish together, so "shop DidAppear" is
    /// already in the list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "menu WillDisappear", "shop WillAppear", "menu DidDisappear" })]
    [InlineData(0, new[] { "menu WillDisappear", "shop WillAppear", "menu DidDisappear", "shop DidAppear" })]
    public void Step_by_step_brings_the_new_screen_in_once_the_old_one_is_out_and_simultaneous_does_both_at_once(
        int transitionType, string[] heardWhenMenuIsOut)
    {
        var scene = Launch(transitionType: transitionType);
        scene.Host.RunSeconds(0.5f);
        scene.Journal.Heard.Clear();

        scene.Manager.ShowScreen("shop");
        scene.Host.RunSeconds(ScreenScene.TweenSeconds / 2f);

        var menu = scene.ScaleOf("Menu");
        Assert.InRange(menu, 0.3f, 0.7f);
        // Step by step, the shop has not begun to grow. Otherwise the scales mirror each other:
        // with the menu at 0.6 the shop must be at 0.4.
        Assert.Equal(transitionType == 1 ? 0f : 1f - menu, scene.ScaleOf("Shop"), 1e-3f);

        // Stops on the very frame in which the menu is out, since running longer would let the
        // shop arrive step by step too. The bound of 60 frames turns a menu that never leaves into
        // a failed assertion and not an endless loop.
        for (var frame = 0; frame < 60 && !scene.Journal.Lines().Contains("menu DidDisappear"); frame++)
        {
            scene.Host.Step();
        }

        Assert.Equal(heardWhenMenuIsOut, scene.Journal.Lines());
        Assert.False(scene.Node("Menu").ActiveSelf);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal("shop DidAppear", scene.Journal.Lines()[^1]);
        Assert.Equal(1f, scene.ScaleOf("Shop"));
    }

    [Fact]
    public void The_one_argument_switches_for_buttons_show_and_hide_a_screen()
    {
        var scene = Launch(isStackable: true);
        scene.Host.RunSeconds(0.5f);

        // These overloads take just the id, which is the shape a scene-file button can call. The
        // manager is stackable, so the shop joins the menu, and hiding the menu leaves the shop
        // alone.
        scene.Manager.ShowScreen("shop");
        scene.Host.RunSeconds(0.5f);
        scene.Manager.HideScreen("menu");
        scene.Host.RunSeconds(0.5f);

        Assert.Equal("Shop", scene.Shown());
    }

    [Fact]
    public void A_second_screen_with_a_taken_id_is_logged_once_hidden_and_left_out()
    {
        // Shop2 is marked as default as well, so it would be on screen from the start if it were
        // not left out.
        var screens = string.Join(", ", ScreenScene.Screen("Menu", "menu", isDefault: true), ScreenScene.Screen("Shop", "shop"), ScreenScene.Screen("Shop2", "SHOP", isDefault: true));
        // The capture has to open before the launch to catch an error logged while the scene
        // starts.
        using var log = Log.Capture();
        var scene = Launch(screens: screens);
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(["Screen Canvas/Shop2 has the id \"SHOP\" of another screen (ids are compared ignoring case); it is hidden and left out"], log.Errors);
        Assert.Equal("Menu", scene.Shown());

        // The id still leads to the first shop, again ignoring case.
        scene.Manager.ShowScreen("Shop");
        scene.Host.RunSeconds(0.5f);
        Assert.Equal("Shop", scene.Shown());
    }

    [Fact]
    public void With_no_screen_shown_a_non_stackable_manager_simply_shows_the_one_asked_for()
    {
        var screens = string.Join(", ", ScreenScene.Screen("Menu", "menu"), ScreenScene.Screen("Shop", "shop"));
        var scene = Launch(screens: screens);
        Assert.Equal("", scene.Shown());

        Assert.True(scene.Manager.ShowScreen("shop", true));
        scene.Host.RunSeconds(0.5f);
        Assert.Equal("Shop", scene.Shown());

        // Hiding the last screen is allowed and leaves none, and the show after it must work from
        // that empty state too.
        Assert.True(scene.Manager.ShowScreen("shop", false));
        scene.Host.RunSeconds(0.5f);
        Assert.True(scene.Manager.ShowScreen("menu", true));
        scene.Host.RunSeconds(0.5f);
        Assert.Equal("Menu", scene.Shown());
    }

    [Fact]
    public void Hiding_a_screen_below_the_top_takes_that_screen_off_the_stack_and_the_next_show_replaces_the_top_one()
    {
        // Both menu and shop are defaults, and both are shown at the start although the manager is
        // not stackable. That gives a stack of two with the shop on top.
        var screens = string.Join(", ", ScreenScene.Screen("Menu", "menu", isDefault: true), ScreenScene.Screen("Shop", "shop", isDefault: true), ScreenScene.Screen("Settings", "settings"));
        var scene = Launch(screens: screens);
        scene.Host.RunSeconds(0.5f);

        scene.Manager.HideScreen("menu");
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(["shop"], scene.Manager.ViewManager.ShownViews.Select(v => v.ViewData.m_viewId));

        scene.Manager.ShowScreen("settings");
        scene.Host.RunSeconds(0.5f);
        Assert.Equal("Settings", scene.Shown());
        // The menu was told once, when it was hidden by name. Showing settings takes off the shop
        // and must not hide the menu a second time.
        Assert.Single(scene.Journal.Lines(), "menu WillDisappear");
    }

    [Fact]
    public void A_stackable_manager_keeps_its_shown_screens_in_the_order_shown_wherever_one_is_hidden_from()
    {
        var scene = Launch(isStackable: true);
        // Both shows are asked for while the menu is still growing in, which a stackable manager
        // accepts.
        scene.Manager.ShowScreen("shop");
        scene.Manager.ShowScreen("settings");
        scene.Host.RunSeconds(0.5f);

        scene.Manager.HideScreen("shop");
        scene.Host.RunSeconds(0.5f);

        // The shop was in the middle of the stack. Taking it out must leave the menu below
        // settings, as they were shown.
        Assert.Equal(["menu", "settings"], scene.Manager.ViewManager.ShownViews.Select(v => v.ViewData.m_viewId));
        Assert.Equal("Menu Settings", scene.Shown());
    }
}
