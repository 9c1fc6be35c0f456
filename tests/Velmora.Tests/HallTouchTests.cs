/*
 * Taps, holds and drags things in the check-in hall and checks the sounds, sprites, positions and
 * parents that result. The base class starts the hall before a test runs, and the finger, frames
 * and recorded sounds are then driven through m_host and m_audio. Tests about lasting state change
 * something, call SaveAndRelaunch and look again. That call replaces m_host but keeps the data
 * folder and the audio recorder, so nodes must be fetched anew afterwards, while sounds go on
 * adding up unless TapCat clears them.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;

namespace Velmora.Tests;

/// <summary>Every touch in the shipped hall answers at once, with its sound and a motion, and what it changes is kept.</summary>
public sealed class HallTouchTests : HallSession
{
    [Theory]
    [InlineData("Agent", 0, 100, "hello")]
    [InlineData("Counter/Stamp", 0, 0, "stamp")]
    [InlineData("PlantTall", 0, 60, "rustle")]
    [InlineData("PlantTall", 0, -118, "rustle")]
    [InlineData("Counter/PlantDesk", 0, 0, "rustle")]
    [InlineData("Plane", 150, 0, "taxi")]
    [InlineData("Board", 0, -48, "board_flip")]
    // The cat's lower left is behind the plant's pot, which takes the touch; its head behind the leaves does not.
    [InlineData("Cat", 50, 0, "meow")]
    [InlineData("Cat", -30, 65, "meow")]
    public void A_tap_plays_its_sound_and_sets_its_thing_moving_at_once(string path, float dx, float dy, string sound)
    {
        // The theory's offsets are in canvas units from the node's own point, so they shrink to
        // two thirds on screen: 150 to the right of the plane is 100 pixels.
        var node = Play.Find(path)!;
        var thing = node.GetComponent<KivObject>()!;

        m_host.Pointer.Tap(Screen(CanvasPoint(node) + new Vector2(dx, dy)));
        m_host.Step();

        // The last effect is compared, after a single frame, so a sound or tween that started
        // later would fail here.
        Assert.Equal(sound, Played()[^1]);
        Assert.True(thing.Tweener.IsPlaying, $"{path} does not move");
    }

    [Fact]
    public void The_board_flips_to_its_next_row_at_each_tap_round_its_ring_and_shows_the_same_row_after_a_new_start()
    {
        // The picture is looked up on every call, because a relaunch builds a new stage and a node
        // kept from before would belong to the old one.
        string Row() => Play.Find("Board/BoardLine")!.GetComponent<Image>()!.Sprite!.Name;
        Assert.Equal("board_line_1", Row());

        TapBoard();
        Assert.Equal("board_line_2", Row());
        TapBoard();
        Assert.Equal("board_line_3", Row());
        SaveAndRelaunch();

        Assert.Equal("board_line_3", Row());
        Assert.Equal(2, Play.Find("Board")!.GetComponent<KivTappable>()!.Index);
        TapBoard();
        Assert.Equal("board_line_1", Row());
        // The recorder outlives the relaunch, so this counts two flips before it and one after.
        Assert.Equal(3, Played().Count(n => n == "board_flip"));
    }

    [Fact]
    public void The_belt_runs_while_its_button_is_held_humming_again_every_half_second_and_stops_when_let_go()
    {
        var band = Play.Find("Belt/BeltBand")!.GetComponent<Image>()!;
        var button = Play.Find("Belt/BeltButton")!.Rect;
        var up = button.AnchoredPosition;
        m_host.Pointer.PressOn(button.Node);
        var frames = new HashSet<string>();
        // At 60 frames a second 96 steps last 1.6 s, so hums at 0, 0.5, 1.0 and 1.5 s make the
        // four expected below.
        for (var i = 0; i < 96; i++)
        {
            m_host.Step();
            frames.Add(band.Sprite!.Name);
        }

        // A set has no promised order, hence the sort; equality shows that both sprites appeared
        // and no third one did.
        Assert.Equal(["belt_band_1", "belt_band_2"], frames.Order(StringComparer.Ordinal));
        Assert.Equal(4, Played().Count(n => n == "belt"));
        Assert.True(button.AnchoredPosition.Y < up.Y, "the button is not down while held");

        m_host.Pointer.Release();
        m_host.Step();
        // Taken one frame after the release, so that the button's letting go has been handled
        // before the sprite is noted.
        var stopped = band.Sprite!.Name;
        m_host.RunSeconds(1f);

        Assert.Equal(stopped, band.Sprite!.Name);
        Assert.Equal(4, Played().Count(n => n == "belt"));
        Assert.Equal(up, button.AnchoredPosition);
    }

    [Fact]
    public void A_tap_on_the_plane_taxis_it_along_the_apron_and_home_again_and_taps_meanwhile_neither_restart_nor_sound()
    {
        // What moves is a picture under Hall, while the finger taps a different node under Play,
        // which is why two nodes are held.
        var plane = Hall("ApronPlane");
        var home = plane.AnchoredPosition;
        var touch = Play.Find("Plane")!;

        m_host.Pointer.Tap(touch);
        // The plane rolls towards smaller X, so the furthest point is the minimum seen, sampled
        // every half second over 4 s.
        var furthest = home.X;
        for (var i = 0; i < 8; i++)
        {
            m_host.RunSeconds(0.5f);
            furthest = Math.Min(furthest, plane.AnchoredPosition.X);
            m_host.Pointer.Tap(touch);
        }

        Assert.True(home.X - furthest > 500, $"the plane rolled only {home.X - furthest} units");
        // Nine taps have been made by now, and just the first may have sounded.
        Assert.Equal(["taxi"], Played().Where(n => n == "taxi"));
        m_host.RunSeconds(2f);
        Assert.Equal(home, plane.AnchoredPosition);

        m_host.Pointer.Tap(touch);
        m_host.RunSeconds(1f);
        Assert.Equal(2, Played().Count(n => n == "taxi"));
        Assert.True(plane.AnchoredPosition.X < home.X, "a tap once the plane is home does not taxi it again");
    }

    [Fact]
    public void The_third_tap_on_the_cat_finds_it_once_and_a_cat_found_sits_out_beside_the_plant_after_a_new_start()
    {
        var hidden = Thing("Cat").RootTransform.AnchoredPosition;
        // Four taps rather than three, so that the one after the find is shown to meow without
        // celebrating again.
        TapCat(4);

        Assert.Equal(1, Played().Count(n => n == "celebrate"));
        Assert.Equal(4, Played().Count(n => n == "meow"));
        var home = Thing("Cat").RootTransform.AnchoredPosition;
        Assert.Equal(new Vector2(-690, -175), home);
        SaveAndRelaunch();

        Assert.Equal(home, Thing("Cat").RootTransform.AnchoredPosition);
        Assert.NotEqual(hidden, home);
        // Read from the relaunched game, so the count must have come back from the data folder.
        Assert.Equal(1, Finds());

        // The count starts again each visit: the third tap of this one is the next find.
        TapCat(2);
        // TapCat empties the recorder first, so this speaks of the two taps just made; the next
        // call clears it again and makes the third.
        Assert.DoesNotContain("celebrate", Played());
        TapCat(1);
        Assert.Equal(1, Played().Count(n => n == "celebrate"));
        Assert.Equal(2, Finds());
    }

    [Fact]
    public void The_scale_shows_one_weight_while_a_bag_is_on_it_and_goes_blank_when_the_bag_is_lifted_off()
    {
        string[] displays = ["Scale/ScaleShows7", "Scale/ScaleShows12", "Scale/ScaleShows18"];
        // Counts the lit displays without asking which one, so any of the three weights is
        // accepted.
        int Shown() => displays.Count(d => Play.Find(d)!.ActiveSelf);
        Assert.Equal(0, Shown());

        // Repeated so that a display which fails to light again, or a second one left lit, is
        // caught.
        for (var round = 0; round < 3; round++)
        {
            DragOnto("Bag_Trolley", "Scale/ScalePlate");
            m_host.RunSeconds(1f);
            Assert.True(Thing("Bag_Trolley").Node.Parent!.Name == "ScalePlate", $"round {round}: the bag is not on the scale");
            Assert.Equal(1, Shown());

            DragOnto("Bag_Trolley", "Counter/CounterTop");
            m_host.RunSeconds(1f);
            Assert.Equal(0, Shown());
        }
    }

    [Fact]
    public void The_stamp_stamps_the_passport_in_the_agents_hand_and_it_stays_stamped_after_a_new_start()
    {
        m_host.Pointer.PressOn(Thing("Passport").Node);
        m_host.Pointer.DragTo(Thing("Agent").Node, steps: 8);
        m_host.RunSeconds(1f);
        // The passport must already hang under the agent here, or the stamp's effect below would
        // be tested on the wrong footing.
        Assert.Same(Thing("Agent"), Thing("Passport").Parent);

        m_host.Pointer.Tap(Play.Find("Counter/Stamp")!);
        m_host.RunSeconds(0.5f);
        Assert.Equal("passport_stamped", Thing("Passport").Node.GetComponent<Image>()!.Sprite!.Name);
        SaveAndRelaunch();

        Assert.Same(Thing("Agent"), Thing("Passport").Parent);
        Assert.Equal("passport_stamped", Thing("Passport").Node.GetComponent<Image>()!.Sprite!.Name);
    }

    private RectTransform Hall(string path) => Play.Parent!.Find("Hall/" + path)!.Rect;

    /// <summary>
    /// Undoes Screen: the screen point (740, 360) gives (150, 0), and Screen turns that back into
    /// (740, 360). Both rest on the 1280 × 720 window.
    /// </summary>
    private static Vector2 CanvasPoint(SceneNode node) => (PointerSimulator.ScreenPointOf(node) - new Vector2(640, 360)) * 1.5f;

    /// <summary>
    /// Gives 0 when the record has no such entry, so a cat not yet found reads as no finds.
    /// </summary>
    private int Finds() =>
        OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!.GetPersister<KivPersister>()!.GetRecord().TryGetInt("cat_finds", out var n) ? n : 0;

    private void TapBoard()
    {
        m_host.Pointer.Tap(Play.Find("Board/BoardLine")!);
        m_host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Clears the recorded sounds before tapping, so later counts cover this call alone. The cat's
    /// place is read before each tap because a find moves it, and the shift of 50 keeps the finger
    /// off the plant's pot.
    /// </summary>
    private void TapCat(int taps)
    {
        m_audio.Events.Clear();
        for (var i = 0; i < taps; i++)
        {
            m_host.Pointer.Tap(Screen(CanvasPoint(Thing("Cat").Node) + new Vector2(50, 0)));
            m_host.RunSeconds(0.7f);
        }
    }

    /// <summary>
    /// The key needs a frame to be handled before Launch destroys the running engine. Launch then
    /// starts the same scene over the same folder.
    /// </summary>
    private void SaveAndRelaunch()
    {
        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();
    }
}
