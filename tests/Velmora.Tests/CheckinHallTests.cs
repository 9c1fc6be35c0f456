/*
 * Starts the shipped game in the check-in scene and checks the loaded node tree as a layout,
 * without playing it. Every test gets a canvas of its own from Load, which takes the window size,
 * so nothing carries over from one test to the next. One test looks at the pictures and their
 * atlases, one at the nodes under Play, and one at how the canvas and its background fit windows
 * of different shapes.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The check-in hall's layout, which designers and the engineers adding its play both edit.</summary>
public sealed class CheckinHallTests
{
    // The background pieces: they stretch or reach past the play area, and nothing is played with them.
    private static readonly string[] s_backdrop = ["Hall", "WallFill", "Windows", "FloorFill", "Floor"];

    [Fact]
    public void EveryPictureIsDrawnAtItsOwnSizeFromTheHallsAtlases()
    {
        var (canvas, problems) = Load(new Vector2(1280f, 720f));
        var images = canvas.GetComponentsInChildren<Image>();

        Assert.Empty(problems);
        // A touch area is an image without a picture, and is never seen.
        Assert.All(images.Where(i => i.Sprite == null), area => Assert.Equal(0f, area.Color.A));
        var pictures = images.Where(i => i.Sprite != null).ToList();
        // The list is exact after an ordinal sort: a picture drawn from a further atlas fails
        // here, and so does an atlas that no picture uses any more.
        Assert.Equal(["sprites/hall", "sprites/hallbg", "sprites/hallfx", "sprites/shell"], pictures.Select(i => i.Sprite!.Texture.Name).Distinct().Order(StringComparer.Ordinal));
        // With its anchors apart, a rect's SizeDelta is relative to the parent's extent and is not
        // the picture's size, so stretched images are left out.
        foreach (var image in pictures.Where(i => !IsStretched(i.Rect)))
        {
            Assert.True(image.Sprite!.NativeSize == image.Rect.SizeDelta, $"{image.Node.Name} is {image.Rect.SizeDelta}, its picture {image.Sprite.NativeSize}");
        }
    }

    [Fact]
    public void PlayNodesAreCentredUnscaledUniqueAndInteractiveOnesLargeEnoughForSmallHandsAndSaved()
    {
        var (canvas, _) = Load(new Vector2(1280f, 720f));
        var play = canvas.Find("Play")!;
        var nodes = play.GetComponentsInChildren<RectTransform>().Select(r => r.Node).Where(n => n != play).ToList();

        var objects = play.GetComponentsInChildren<KivObject>().Select(o => o.Name).ToList();
        Assert.Equal(objects.Count, objects.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // Without this, a walk that found no nodes would let the loop below pass with nothing
        // checked.
        Assert.Contains(nodes, n => n.Name == "Passenger_Child");
        foreach (var node in nodes)
        {
            var rect = node.Rect;
            var centre = new Vector2(0.5f);
            Assert.True(rect.AnchorMin == centre && rect.AnchorMax == centre && rect.Pivot == centre && rect.LocalScale == Vector3.One, node.Name);
            // Pictures stay inside; areas without one (the floor's surface) may reach beyond.
            Assert.True(node.GetComponent<Image>() == null || (Math.Abs(rect.AnchoredPosition.X) <= 960f && Math.Abs(rect.AnchoredPosition.Y) <= 540f), $"{node.Name} is outside the play area");
        }

        foreach (var draggable in play.GetComponentsInChildren<KivDraggable>())
        {
            var size = draggable.Rect.SizeDelta;
            Assert.True(size.X >= 80f && size.Y >= 80f, $"{draggable.Name} is {size}");
            Assert.True(draggable.GetComponent<KivObject>()!.m_isSaveable, $"{draggable.Name} is not saved");
        }
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1680, 720)]
    [InlineData(2560, 1080)]
    public void ThePlayAreaShowsWholeAndTheBackgroundReachesEveryEdge(int width, int height)
    {
        var (canvas, _) = Load(new Vector2(width, height));
        var visible = canvas.Rect.SizeDelta;

        Assert.True(visible.X >= 1920f - 0.5f && visible.Y >= 1080f - 0.5f, $"only {visible} of the play area shows");
        var windows = canvas.Find("Hall/Windows")!.Rect;
        var floor = canvas.Find("Hall/Floor")!.Rect;
        Assert.True(windows.SizeDelta.X >= visible.X && floor.SizeDelta.X >= visible.X, $"the background is narrower than {visible.X}");
        // Positions run from the canvas centre with Y upwards: on a canvas 1080 high the bottom is
        // at -540, so a floor 400 high has to be centred at -340 or lower.
        Assert.True(floor.AnchoredPosition.Y - (floor.SizeDelta.Y / 2f) <= -visible.Y / 2f, "the floor ends above the bottom");
        Assert.Equal(visible, canvas.Find("Hall/WallFill")!.Rect.RectSize);
    }

    private static bool IsStretched(RectTransform rect) => rect.AnchorMin != rect.AnchorMax;

    /// <summary>
    /// One step runs after the start, before anything is measured. The data folder is disposed on
    /// return, so callers get the tree to read and not the host to run on.
    /// </summary>
    private static (SceneNode Canvas, IReadOnlyList<SceneFileProblem> Problems) Load(Vector2 screen)
    {
        using var data = new TempFolder("velmora-hall");
        var (host, library) = ShippedGame.Host(data.Path, screen);
        Assert.True(host.Start("checkin"));
        host.Step();
        return (host.Stage.Roots.Single(r => r.Name == "Canvas"), library.Problems);
    }
}
