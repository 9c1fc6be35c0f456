/*
 * Touches the checkpoint's arch, wand, door, sticker board and wipe board through the simulated
 * pointer, then checks lamps, sounds, scene changes and marks. Taps are often checked straight
 * away, while drags and held presses need time to run before their results are read. The crayon
 * tests steer by the tip, not the pointer, and compare places in screen points.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>What answers a touch at the shipped checkpoint: the arch, the wand, the boards and the door.</summary>
public sealed class SecurityTouchTests : HallSession
{
    public SecurityTouchTests()
        : base(GameRoot.ShippedContent, "security")
    {
    }

    private SceneNode RedLamp => Play.Find("Arch/ArchLightRed")!;

    [Fact]
    public void Each_tap_on_the_arch_lamp_rings_it_red_with_a_beep_then_green_with_a_chime()
    {
        var rings = new List<(bool Red, string Sound)>();
        for (var i = 0; i < 3; i++)
        {
            m_host.Pointer.Tap(Play.Find("Arch/LampTouch")!);
            // The last sound is read before time runs on, so it belongs to this tap.
            rings.Add((RedLamp.ActiveSelf, Played()[^1]));
            m_host.RunSeconds(0.4f);
        }

        Assert.Equal([(true, "arch_beep"), (false, "arch_chime"), (true, "arch_beep")], rings);
    }

    [Fact]
    public void A_passenger_put_in_the_arch_sets_it_off()
    {
        DragOnto("Passenger_Dad", "SpotArch/SpotArchZone");
        m_host.RunSeconds(1f);

        Assert.True(RedLamp.ActiveSelf);
        // The count is exact: one passenger in the arch gives two beeps within the second, with no
        // tap on the lamp.
        Assert.Equal(2, Played().Count(n => n == "arch_beep"));
    }

    [Fact]
    public void The_wand_beeps_at_once_and_again_every_moment_it_is_held_and_stops_when_let_go()
    {
        var wand = Play.Find("Officer/Wand")!;
        m_host.Pointer.PressOn(wand);
        var atOnce = Played().Count(n => n == "wand_beep");
        m_host.RunSeconds(0.05f);
        // The angle is taken early in the hold, while the wand should be swinging.
        var waved = wand.Rect.EulerZ;
        m_host.RunSeconds(1.2f);
        var held = Played().Count(n => n == "wand_beep");
        m_host.Pointer.Release();
        m_host.RunSeconds(1f);

        // One beep comes with the press and three more during the 1.25 seconds of holding, 4 in
        // all.
        Assert.Equal((1, 4), (atOnce, held));
        Assert.NotEqual(0f, waved);
        // A full second after the release the count must not have moved.
        Assert.Equal(held, Played().Count(n => n == "wand_beep"));
    }

    [Fact]
    public void The_door_saves_the_play_here_and_opens_the_hall_and_a_tap_on_the_board_before_it_does_not()
    {
        DragOnto("Bag_Handbag", "TrayTable/TrayTableTop");
        m_host.RunSeconds(1f);

        // The board is tapped first because a wrong scene change here would be hidden once the
        // door has opened the hall.
        m_host.Pointer.Tap(Play.Find("WipeBoard/Surface")!);
        Assert.Equal("security", m_host.Stage.ActiveScene.Name);

        m_host.Pointer.Tap(Play.Find("DoorHall/DoorTouch")!);
        m_host.RunFrames(2);

        Assert.Contains("door", Played());
        Assert.Equal("checkin", m_host.Stage.ActiveScene.Name);
        // The save must name both the bag and the place it was dropped on, though the scene has
        // already changed.
        Assert.Contains("Bag_Handbag", SavedText, StringComparison.Ordinal);
        Assert.Contains("tray_table", SavedText, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_tap_on_the_sticker_board_stamps_the_next_sticker_where_the_finger_touched()
    {
        var stamps = Play.Find("StickerBoard/Stamps")!;
        var board = PointerSimulator.ScreenPointOf(Play.Find("StickerBoard")!);
        // Three separate points around the board's own screen point, so a stamp put at a fixed
        // spot would fail.
        var taps = new[] { board + new Vector2(-60, -40), board + new Vector2(50, 20), board + new Vector2(0, -60) };
        foreach (var tap in taps)
        {
            m_host.Pointer.Tap(tap);
        }

        var shown = stamps.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(["sticker_star", "sticker_heart", "sticker_plane"], shown.Select(s => s.GetComponent<Image>()!.Sprite!.Name.Split('/')[^1]));
        // Compared in order and exactly: the first stamp's origin must lie on the first tap, and
        // so on.
        Assert.Equal(taps, shown.Select(s => s.Rect.LocalToScreenPoint(Vector2.Zero)));
        Assert.Equal(3, Played().Count(n => n == "sticker"));
    }

    [Fact]
    public void A_crayon_held_over_the_wipe_board_leaves_a_mark_of_its_colour_under_its_tip()
    {
        var crayon = Thing("CrayonBlue").Node;
        var surface = Play.Find("WipeBoard/Surface")!;
        m_host.Pointer.PressOn(crayon);
        m_host.Pointer.MoveBy(new Vector2(0, 30));
        // The tip is measured after the first small move, with the crayon already in hand.
        var tip = PointerSimulator.ScreenPointOf(crayon.Find("Tip")!);
        // The pointer holds the crayon away from its tip, so it moves by the tip's distance to the
        // target. With the tip at (100, 50) and the surface at (400, 300), it moves by (300, 250)
        // from wherever it is.
        m_host.Pointer.MoveTo(m_host.Pointer.PositionOf() + (PointerSimulator.ScreenPointOf(surface) - tip), steps: 1);

        var canvas = Thing("WipeBoard").ComponentSystem.GetComponent<KivCanvas>()!;
        var underTip = canvas.Marks.Where(m => m.Node.ActiveSelf && PointerSimulator.ScreenPointOf(m.Node) == PointerSimulator.ScreenPointOf(crayon.Find("Tip")!)).ToList();
        Assert.Single(underTip);
        Assert.Equal(new Color(0x30 / 255f, 0x70 / 255f, 0xE0 / 255f, 1f), underTip[0].Color);
        Assert.Equal("crayon_mark", underTip[0].Sprite!.Name);
        Assert.Same(surface, underTip[0].Node.Parent);
        Assert.Contains("crayon", Played());
    }

    [Fact]
    public void A_crayon_held_just_off_the_wipe_board_leaves_no_mark_at_a_window_smaller_than_the_design()
    {
        var crayon = Thing("CrayonBlue").Node;
        var surface = Play.Find("WipeBoard/Surface")!;
        var canvas = Thing("WipeBoard").ComponentSystem.GetComponent<KivCanvas>()!;
        m_host.Pointer.PressOn(crayon);
        m_host.Pointer.MoveBy(new Vector2(0, 30));

        // The tip's edge a few pixels right of the board's edge, as the window shows them.
        var (boardMin, boardMax) = OnScreen(surface);
        var tip = crayon.Find("Tip")!;
        var (tipMin, tipMax) = OnScreen(tip);
        // Half the tip's width plus 4 pixels beyond the right edge. With the board ending at 800
        // and a tip 20 wide, x is 814, and a tip centred there begins at 804.
        var target = new Vector2(boardMax.X + ((tipMax.X - tipMin.X) / 2f) + 4f, (boardMin.Y + boardMax.Y) / 2f);
        m_host.Pointer.MoveTo(m_host.Pointer.PositionOf() + (target - PointerSimulator.ScreenPointOf(tip)), steps: 1);
        // The crayon stays there for three more frames, so a mark made late would be caught.
        m_host.RunFrames(3);

        Assert.DoesNotContain(canvas.Marks, static m => m.Node.ActiveSelf);
    }

    /// <summary>
    /// Maps two opposite corners to the screen and sorts them per axis, so Min stays below Max even
    /// if an axis is flipped: (5, 2) and (1, 9) give (1, 2) and (5, 9).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(SceneNode node)
    {
        var local = node.Rect.LocalRect;
        var a = node.Rect.LocalToScreenPoint(new Vector2(local.X, local.Y));
        var b = node.Rect.LocalToScreenPoint(new Vector2(local.X + local.Width, local.Y + local.Height));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
