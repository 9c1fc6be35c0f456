/*
 * Checks the corner buttons in five rooms: what the globe and the parents' button do, and whether
 * they stay clear of the play area's pictures. The behaviour tests go through Room, a HallSession
 * started in the scene under test, whose members look nodes up in the running stage. The layout
 * test starts its own host, since HallSession fixes the window at 1280 × 720, and compares screen
 * rectangles. Expected sign texts are read from the shipped locale files, so rewording a
 * translation needs no change here.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;
using Tamberlow.Kivaro;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The globe and the grown-ups' button in the corner of every play area, and the room's signs they put into another language.</summary>
public sealed class LanguageCornerTests
{
    [Theory]
    [InlineData("checkin")]
    [InlineData("security")]
    [InlineData("cafe")]
    [InlineData("claim")]
    [InlineData("gate")]
    public void The_globe_pops_and_opens_the_panel_and_a_tile_puts_every_sign_of_the_room_into_its_language(string scene)
    {
        using var room = new Room(scene);
        var russian = CJson.Deserialize(File.ReadAllText(Path.Join(ShippedGame.Content, "locale", "locale_ru.json")), "locale_ru");
        var english = CJson.Deserialize(File.ReadAllText(Path.Join(ShippedGame.Content, "locale", "locale_en.json")), "locale_en");
        // Assert.All passes on an empty list, so without this a room with no localised signs would
        // pass unseen.
        Assert.True(room.Signs.Count >= 2, $"{scene} has {room.Signs.Count} localised texts");
        Assert.All(room.Signs, sign => Assert.Equal(english[sign.LocId], sign.TextElement!.Content));

        // The whole list of sounds from the tap is compared, so a second sound would fail as well
        // as a missing one.
        Assert.Equal(["pop"], room.Tap("Globe"));
        Assert.True(room.Locale.Node.ActiveSelf);

        room.TapPanel("Board/Tile_ru");

        Assert.False(room.Locale.Node.ActiveSelf);
        // Signs is gathered again here, and each text is matched by its own LocId, so one sign
        // left in English is enough to fail.
        Assert.All(room.Signs, sign => Assert.Equal(russian[sign.LocId], sign.TextElement!.Content));
    }

    [Theory]
    [InlineData("checkin")]
    [InlineData("security")]
    [InlineData("cafe")]
    [InlineData("claim")]
    [InlineData("gate")]
    public void The_grown_ups_button_pops_and_opens_the_parents_corner_with_the_panel_still_closed(string scene)
    {
        using var room = new Room(scene);

        Assert.Equal(["pop"], room.Tap("Parents"));
        Assert.False(room.Locale.Node.ActiveSelf);
        // Room.Tap has run three frames by now, which is the time the change of scene is given.
        Assert.Equal("parents", room.SceneName);
    }

    // A corner is free when no picture of the play area reaches under its buttons, whatever the window's shape.
    [Theory]
    [InlineData("checkin", 1280, 720)]
    [InlineData("checkin", 1024, 768)]
    [InlineData("checkin", 1680, 720)]
    [InlineData("security", 1280, 720)]
    [InlineData("security", 1024, 768)]
    [InlineData("security", 1680, 720)]
    [InlineData("cafe", 1280, 720)]
    [InlineData("cafe", 1024, 768)]
    [InlineData("cafe", 1680, 720)]
    [InlineData("claim", 1280, 720)]
    [InlineData("claim", 1024, 768)]
    [InlineData("claim", 1680, 720)]
    [InlineData("gate", 1280, 720)]
    [InlineData("gate", 1024, 768)]
    [InlineData("gate", 1680, 720)]
    public void The_corner_buttons_lie_inside_the_window_clear_of_every_play_thing(string scene, int width, int height)
    {
        using var data = new TempFolder("velmora-corner");
        var (host, _) = ShippedGame.Host(data.Path, new Vector2(width, height));
        Assert.True(host.Start(scene));
        host.Step();
        var canvas = host.Stage.Roots.Single(r => r.Name == "Canvas");
        var window = new Rect(0, 0, width, height);

        foreach (var button in canvas.Find("Corner")!.GetComponentsInChildren<Button>())
        {
            // Buttons and pictures are both brought into screen pixels, so that different parents
            // and scales can be compared.
            var box = ScreenBox(button.Node.Rect);
            Assert.True(Inside(box, window), $"{button.Node.Name} {box} is not inside the {width}x{height} window");
            foreach (var picture in canvas.Find("Play")!.GetComponentsInChildren<Image>())
            {
                // Pictures without a sprite or in a switched-off branch are passed over. Overlap
                // is strict: a picture starting at x = 100 does not collide with a button ending
                // at 100.
                if (picture.Sprite != null && picture.Node.ActiveInHierarchy && Overlaps(box, SeenBox(picture.Node)))
                {
                    Assert.Fail($"{button.Node.Name} lies over {picture.Node.Path} at {width}x{height}");
                }
            }
        }

        // The engine goes before the temporary folder, which is disposed when the method ends.
        OrvEngine.On(host.Stage)?.Node.Destroy();
    }

    // What shows of a picture: a scrolling strip reaches far past the mask that clips it.
    private static Rect SeenBox(SceneNode node)
    {
        // Cuts the box to the part it shares with the mask. A strip from x = -500 to 2000 under a
        // mask from 0 to 1280 becomes 0 to 1280; one from 1400 to 2000 gets the width 1280 - 1400
        // = -120, which Overlaps rejects.
        var box = ScreenBox(node.Rect);
        if (node.GetComponentInParent<RectMask>() is { } mask)
        {
            var clip = ScreenBox(mask.Node.Rect);
            var min = Vector2.Max(box.Position, clip.Position);
            var max = Vector2.Min(box.Position + box.Size, clip.Position + clip.Size);
            box = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        return box;
    }

    /// <summary>
    /// Builds the box from two opposite corners, which suits rectangles whose sides stay parallel
    /// to the window's. Min and Abs keep the size positive when a mirrored scale swaps the corners.
    /// </summary>
    private static Rect ScreenBox(RectTransform rect)
    {
        var local = rect.LocalRect;
        var a = rect.LocalToScreenPoint(local.Position);
        var b = rect.LocalToScreenPoint(local.Position + local.Size);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Shared edges count as inside, so a button flush with the window's border passes.
    /// </summary>
    private static bool Inside(Rect box, Rect window) =>
        box.XMin >= window.XMin && box.YMin >= window.YMin && box.XMax <= window.XMax && box.YMax <= window.YMax;

    // A picture clipped away entirely has a negative size and overlaps nothing.
    private static bool Overlaps(Rect a, Rect b) => b.Width > 0 && b.Height > 0 && a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// Lets a theory choose its scene at run time; the base constructor has launched it by the time
    /// the object exists, and disposing it ends the session.
    /// </summary>
    private sealed class Room(string scene) : HallSession(GameRoot.ShippedContent, scene)
    {
        public string SceneName => m_host.Stage.ActiveScene.Name;

        public TambKivLocale Locale => OrvEngine.On(m_host.Stage)!.GetSystem<TambKivLocale>()!;

        public List<LocaleText> Signs => m_host.Stage.Roots.Single(r => r.Name == "Canvas").GetComponentsInChildren<LocaleText>();

        /// <summary>Taps a button of the corner and gives the sounds that the tap played.</summary>
        public string[] Tap(string button)
        {
            // Remembers how many effects came earlier, so the slice below holds the new ones: with
            // two before and one from the tap, it is Played()[2..].
            var before = Played().Length;
            m_host.Pointer.Tap(m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Corner/" + button)!);
            m_host.RunFrames(3);
            return Played()[before..];
        }

        /// <summary>
        /// The path starts at the language panel's own node, not at the canvas as in Tap.
        /// </summary>
        public void TapPanel(string path)
        {
            m_host.Pointer.Tap(Locale.Node.Find(path)!);
            m_host.RunFrames(3);
        }
    }
}
