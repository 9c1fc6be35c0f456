/*
 * Checks that a drawer's tip leaves marks on the canvases beneath it, and how a canvas reuses
 * marks once its capacity is spent. Room builds the paper and the crayon, Scribble steers the tip
 * over screen points, and ShownMarks reads back the world places of the visible marks. Scribble
 * leaves the pointer pressed, so a test that needs the crayon let go must call Release itself.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A crayon dragged by the finger over paper leaves marks under its tip (1920 × 1080 canvas at scale 1).</summary>
public sealed class DrawingTests : PlaySceneTest
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Paper 600 × 400 at the centre with <paramref name="marks"/> marks, and a red crayon whose tip is 40 above its middle.</summary>
    private static void Room(SceneNode main, int marks, bool recycle = false, bool withDrawer = true)
    {
        // The board sits at the canvas centre, so on screen the paper runs from 660 to 1260 across
        // and from 340 to 740 up. The crayon starts at x = 260, well off it.
        Board(main, "Board", Vector2.Zero, marks, recycle);
        var crayon = PlayScene.PlayObject(main, "Crayon");
        crayon.Node.Rect.AnchoredPosition = new Vector2(-700, 0);
        crayon.Node.Rect.SizeDelta = new Vector2(20, 100);
        crayon.Node.AddComponent<Image>();
        crayon.Node.AddComponent<KivDraggable>();
        var tip = PlayScene.Child(crayon.Node, "Tip");
        tip.Rect.SizeDelta = new Vector2(10, 10);
        tip.Rect.AnchoredPosition = new Vector2(0, 40);
        if (withDrawer)
        {
            var drawer = crayon.Node.AddComponent<KivDrawer>();
            drawer.m_drawArea = tip.Rect;
            drawer.m_color = Red;
        }
    }

    /// <summary>
    /// The canvas takes its drawing area from Paper and its mark picture from Dot. Marks end up
    /// under Paper, bear the name Dot and get the size 12 × 12 set here, whatever size the
    /// reference has.
    /// </summary>
    private static KivCanvas Board(SceneNode main, string name, Vector2 pos, int marks, bool recycle)
    {
        var board = PlayScene.PlayObject(main, name);
        board.Node.Rect.AnchoredPosition = pos;
        var paper = PlayScene.Child(board.Node, "Paper");
        paper.Rect.SizeDelta = new Vector2(600, 400);
        var dot = PlayScene.Child(board.Node, "Dot").AddComponent<Image>();
        var canvas = board.Node.AddComponent<KivCanvas>();
        (canvas.m_canvasArea, canvas.m_reference, canvas.m_size, canvas.m_maxCapacity, canvas.m_isRecycleable) =
            (paper.Rect, dot, new Vector2(12, 12), marks, recycle);
        return canvas;
    }

    private KivCanvas Canvas(string name) => m_scene!.Object(name).ComponentSystem.GetComponent<KivCanvas>()!;

    /// <summary>
    /// Skips marks whose node is inactive, so only those that can be seen are compared, in the
    /// order of the Marks list.
    /// </summary>
    private List<Vector2> ShownMarks(string board = "Board") =>
        [.. Canvas(board).Marks.Where(m => m.Node.ActiveSelf).Select(m => m.Node.Rect.WorldPosition)];

    /// <summary>Picks the crayon up and holds it so that its tip is at each screen point in turn, one frame apiece.</summary>
    private void Scribble(params Vector2[] tipPoints)
    {
        var pointer = m_scene!.Host.Pointer;
        var crayon = m_scene.Object("Crayon").Node;
        pointer.PressOn(crayon);
        // Gets the drag going while the tip is still left of the paper, so picking the crayon up
        // leaves no mark.
        pointer.MoveBy(new Vector2(0, 30));
        for (var i = 0; i < tipPoints.Length; i++)
        {
            // Measured afresh for each point: moving the pointer by the gap between tip and target
            // brings the tip there wherever the crayon was grabbed. One step avoids extra marks on
            // the way.
            var tip = crayon.Find("Tip")!.Rect.WorldPosition;
            pointer.MoveTo(pointer.PositionOf() + (tipPoints[i] - tip), steps: 1);
        }
    }

    [Fact]
    public void A_held_crayon_leaves_a_mark_of_its_colour_under_its_tip_and_stops_when_let_go()
    {
        var scene = Run(main => Room(main, 10));
        var centre = new Vector2(960, 540);
        Assert.Empty(ShownMarks());

        // The first point comes twice, yet two marks are expected from three frames: a tip that
        // has not moved adds nothing.
        Scribble(centre + new Vector2(100, 50), centre + new Vector2(100, 50), centre + new Vector2(-200, -150));
        var marks = ShownMarks();

        Assert.Equal([centre + new Vector2(100, 50), centre + new Vector2(-200, -150)], marks);
        var first = Canvas("Board").Marks[0];
        Assert.Equal((Red, new Vector2(12, 12), "Paper", "Dot"), (first.Color, first.Node.Rect.SizeDelta, first.Node.Parent!.Name, first.Node.Name));

        scene.Host.Pointer.Release();
        // Puts the tip over the paper at (960, 580) with no finger down; a further mark here would
        // mean that drawing does not depend on the drag.
        scene.Object("Crayon").RootTransform.AnchoredPosition = Vector2.Zero;
        scene.Host.RunFrames(3);
        Assert.Equal(2, ShownMarks().Count);
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 4 })]
    [InlineData(true, new[] { 3, 4, 2 })]
    public void Once_every_mark_is_used_a_recycling_canvas_moves_the_first_and_another_keeps_moving_the_last(bool recycle, int[] pointOfMark)
    {
        Run(main => Room(main, 3, recycle));
        var points = Enumerable.Range(0, 5).Select(i => new Vector2(800 + (i * 30), 500)).ToArray();

        Scribble(points);

        // With three marks and five points, a recycling canvas moves mark 0 to point 3 and mark 1
        // to point 4, giving 3, 4, 2. Otherwise the last mark goes from point 2 to 3 and then 4,
        // giving 0, 1, 4.
        var expected = pointOfMark.Select(p => points[p]).ToList();
        Assert.Equal(expected, Canvas("Board").Marks.Select(m => m.Node.Rect.WorldPosition));
    }

    [Fact]
    public void A_tip_over_two_overlapping_boards_marks_both_and_a_thing_without_a_drawer_marks_none()
    {
        Run(main =>
        {
            Room(main, 4);
            Board(main, "Easel", new Vector2(250, 0), 4, recycle: false);
        });
        // The easel's paper runs from 910 to 1510 across, so x = 1200 lies on both papers and x =
        // 700 on the first alone.
        Scribble(new Vector2(1200, 540), new Vector2(700, 540));

        Assert.Equal([new Vector2(1200, 540), new Vector2(700, 540)], ShownMarks());
        Assert.Equal([new Vector2(1200, 540)], ShownMarks("Easel"));

        Run(main => Room(main, 4, withDrawer: false));
        Scribble(new Vector2(1000, 540));
        Assert.Empty(ShownMarks());
    }

    [Fact]
    public void A_tip_held_still_on_the_very_centre_of_the_paper_leaves_its_mark()
    {
        Run(main => Room(main, 3));
        // Seen from the paper's centre this point is (0, 0), so the check for an unmoved tip must
        // not take a zero place for a mark already made.
        Scribble(new Vector2(960, 540));

        Assert.Equal([new Vector2(960, 540)], ShownMarks());
    }
}
