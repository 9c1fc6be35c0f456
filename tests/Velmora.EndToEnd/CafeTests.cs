using System.Globalization;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// The café in the real window with the real mouse: a flick scrolls the long shelf, and the empty cup dragged into the
/// drinks machine after a flavour was tapped comes out filled, with the machine's whirr and bells.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CafeTests(DesktopFixture desktop)
{
    private const string Window = "Canvas/Play/ShelfUnit/ShelfWindow";
    private const string Slot = "Canvas/Play/DrinksMachine/Slot";
    private const string Cup = "Canvas/Play/Cup";
    private const string Bottle = "Canvas/Play/BottleStrawberry";

    // The shelf's window is 488 x 214 canvas units, two thirds of that in the 1280x720 window.
    private const int WindowHalfWidth = 160;
    private const int WindowHalfHeight = 70;

    // C6, the first of the two bells that end the blend sound.
    private const double BlendBell = 1046.5;

    private static readonly TimeSpan s_sceneTimeout = TimeSpan.FromSeconds(15);

    private static readonly IReadOnlyDictionary<string, (int X, int Y)> s_points = WindowPoints.Of("cafe", Window, Slot, Cup, Bottle);

    private GameWindow Open(GameProcess game)
    {
        var window = game.WaitForWindow();
        var line = "The first frame was drawn";
        Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), s_sceneTimeout), $"no \"{line}\"\n{game.Describe()}");

        // The first frames of a fresh launch are slow on a busy machine; a child's first touch comes a moment later too.
        Thread.Sleep(1000);
        return window;
    }

    [Fact]
    public void A_real_flick_scrolls_the_long_shelf_along_inside_its_window()
    {
        using var data = new TempFolder("velmora-cafe-shelf");
        using var game = GameProcess.StartScene(desktop, "cafe", data.Path);
        var window = Open(game);
        var (x, y) = s_points[Window];
        var before = desktop.Screen.Capture(window, desktop.Artifact("cafe-shelf-before.png"));

        // From near the window's right edge, on the plank, a quick sweep to the left.
        desktop.Mouse.Drag(window, (x + WindowHalfWidth - 15, y + 55), (x - WindowHalfWidth - 60, y + 55), steps: 6, stepTime: TimeSpan.FromMilliseconds(15));
        Thread.Sleep(2500);
        var after = desktop.Screen.Capture(window, desktop.Artifact("cafe-shelf-after.png"));

        var inside = ChangedShare(before, after, x - WindowHalfWidth, y - WindowHalfHeight, x + WindowHalfWidth, y + WindowHalfHeight);
        // Beside the shelf unit, the door to the hall stands still.
        var door = ChangedShare(before, after, 20, 150, 120, 260);
        var context = string.Create(CultureInfo.InvariantCulture, $"{inside:0.000} of the shelf's window changed, {door:0.000} of the door\n{game.Describe()}");
        Assert.True(inside > 0.15, "the shelf did not move: " + context);
        Assert.True(door < 0.01, "more than the shelf changed: " + context);
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
    }

    [Fact]
    public void A_real_drag_of_the_cup_into_the_machine_after_a_flavour_fills_it_pink_with_the_blend_sound()
    {
        using var data = new TempFolder("velmora-cafe-drink");
        MusicSwitchedOff.In(data.Path);
        using var game = GameProcess.StartScene(desktop, "cafe", data.Path);
        var window = Open(game);
        desktop.Mouse.Click(window, s_points[Bottle].X, s_points[Bottle].Y);
        Thread.Sleep(1000);

        // The filled cup's drink, a little below its middle: the cup stands 20 units below the slot's middle.
        var (slotX, slotY) = s_points[Slot];
        var drink = (X: slotX + 5, Y: slotY + 27);
        var empty = desktop.Screen.Capture(window, desktop.Artifact("cafe-drink-before.png")).At(drink.X, drink.Y);

        var recording = desktop.Artifact("cafe-blend.wav");
        double released;
        desktop.Sound.StartRecording(recording);
        try
        {
            Thread.Sleep(1200);
            desktop.Mouse.Drag(window, s_points[Cup], (slotX, slotY + 13));
            released = desktop.Sound.RecordedSeconds;
            // Long enough for the bells even when a busy machine draws the drop a few frames late.
            Thread.Sleep(2600);
        }
        finally
        {
            desktop.Sound.StopRecording();
        }

        var filled = desktop.Screen.Capture(window, desktop.Artifact("cafe-drink-after.png")).At(drink.X, drink.Y);
        var quiet = SoundLevels.ToneShare(recording, 0.1, 1.1, BlendBell);
        // The bells ring for under half a second, whenever the game's frame gets to the drop: the loudest stretch counts.
        var bells = Enumerable.Range(0, 16).Max(step => SoundLevels.ToneShare(recording, released + (step * 0.1), released + (step * 0.1) + 0.4, BlendBell));
        var context = string.Create(CultureInfo.InvariantCulture,
            $"slot {empty} before, {filled} after; {BlendBell} Hz share {quiet:0.000} before the drag, {bells:0.000} after it (released at {released:0.000} s of {recording})\n{game.Describe()}");

        Assert.True(empty.R < 100, "the slot was not empty: " + context);
        Assert.True(filled.R > 200 && filled.G is > 100 and < 190 && filled.B > 140, "no pink drink in the slot: " + context);
        Assert.True(bells > 0.05 && bells > quiet * 3, "no blend sound: " + context);
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
    }

    /// <summary>The share of pixels in a rectangle whose colour differs clearly between two screenshots.</summary>
    private static double ChangedShare(Screenshot before, Screenshot after, int left, int top, int right, int bottom)
    {
        var changed = 0;
        var all = 0;
        for (var y = top; y < bottom; y += 2)
        {
            for (var x = left; x < right; x += 2)
            {
                var (a, b) = (before.At(x, y), after.At(x, y));
                all++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    changed++;
                }
            }
        }

        return changed / (double)all;
    }
}
