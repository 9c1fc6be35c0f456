using StbImageSharp;
using Velmora.EndToEnd.Harness;
using Velmora.FeedServer;

namespace Velmora.EndToEnd;

/// <summary>
/// In the real window against the local feed server: the menu's banner strip shows the promoted apps' pictures once
/// the feed has been fetched, and a real click on one asks the parental gate, opening nothing by itself.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CrossPromoWindowTests(DesktopFixture desktop)
{
    private const string Scene = "menu";
    private const int Tolerance = 24;
    private const string Board = "Gate/Panel/Board";

    private static readonly string[] s_slots = [.. Enumerable.Range(1, 4).Select(i => $"CrossPromo/Banner/Slot{i}/Press/Holder/Picture")];

    // The gate's board is the palette's cloud white inside its purple frame (art/pgate/board.svg).
    private static readonly Rgb s_board = Rgb.Parse("#F4FBFF");

    [Fact]
    public void The_banner_shows_the_feed_servers_pictures_and_a_real_click_on_one_asks_the_parental_gate_and_opens_nothing()
    {
        using var data = new TempFolder("velmora-promo");
        using var opener = new TempFolder("velmora-opener");
        using var feed = new LocalFeedServer(LocalHttpServer.FreePort(), version: 1, LocalFeedServer.PicturesBesideProgram);
        var opened = Path.Join(opener.Path, "opened.txt");
        var path = FakeOpenerOnPath(opener.Path, opened);

        using var game = GameProcess.StartSceneWith(desktop, Scene, data.Path, new Dictionary<string, string?> { ["PATH"] = path }, "--feed", feed.FeedUrl);
        var window = game.WaitForWindow();
        var stored = Path.Join(data.Path, "crosspromo.txt");
        Assert.True(Wait.Until(() => File.Exists(stored) && File.ReadAllText(stored).Contains("bakery.png", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), $"the feed was not kept\n{game.Describe()}");

        // Where the strip lays the four slots out for this feed, and what the middle of each picture looks like.
        var points = WindowPoints.After(240, Scene, data.Path, [.. s_slots, Board]);
        var middles = SampleApp.Banners.Select(app => MiddleOf(Path.Join(LocalFeedServer.PicturesBesideProgram, app.Picture))).ToArray();
        var shown = desktop.Screen.CaptureWhen(window, desktop.Artifact("promo-banner.png"), s => ShowsAll(s, points, middles), TimeSpan.FromSeconds(10));
        Assert.True(ShowsAll(shown, points, middles), $"the strip does not show the feed's pictures at {string.Join(", ", s_slots.Select(p => points[p]))}: {string.Join(", ", s_slots.Select(p => MiddleOf(shown, points[p])))}, not {string.Join(", ", middles)}\n{game.Describe()}");

        var second = points[s_slots[1]];
        var board = points[Board];
        desktop.Mouse.Click(window, second.X, second.Y);

        var asked = desktop.Screen.CaptureWhen(window, desktop.Artifact("promo-gate.png"), s => Shows(s, board, s_board), TimeSpan.FromSeconds(5));
        Assert.True(Shows(asked, board, s_board), $"no parental gate after the click: {asked.At(board.X, board.Y)} at {board}\n{game.Describe()}");
        Thread.Sleep(500);
        Assert.False(File.Exists(opened), $"a link was opened without the gate's answer: {(File.Exists(opened) ? File.ReadAllText(opened) : string.Empty)}");
        Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
    }

    /// <summary>A PATH whose first folder holds an "xdg-open" that only writes down what it was asked to open.</summary>
    private static string FakeOpenerOnPath(string folder, string record)
    {
        var script = Path.Join(folder, "xdg-open");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$*\" >> '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
    }

    // The slot's picture is 66 canvas units, 44 pixels of the 1280x720 window: an 11-pixel square in its middle
    // shows the 64-pixel square in the middle of the 256-pixel icon, whose mean colour is what a glance there sees.
    private const int ShotHalf = 5;
    private const int PictureHalf = 32;

    private static Rgb MiddleOf(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var (cx, cy) = (image.Width / 2, image.Height / 2);
        return Mean(PictureHalf, (x, y) =>
        {
            var at = (((cy + y) * image.Width) + cx + x) * 4;
            return new Rgb(image.Data[at], image.Data[at + 1], image.Data[at + 2]);
        });
    }

    private static Rgb MiddleOf(Screenshot shot, (int X, int Y) point) => Mean(ShotHalf, (x, y) => shot.At(point.X + x, point.Y + y));

    private static Rgb Mean(int half, Func<int, int, Rgb> at)
    {
        var (r, g, b, n) = (0, 0, 0, 0);
        for (var y = -half; y <= half; y++)
        {
            for (var x = -half; x <= half; x++)
            {
                var c = at(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }

        return new Rgb((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private static bool ShowsAll(Screenshot shot, IReadOnlyDictionary<string, (int X, int Y)> points, Rgb[] middles)
    {
        for (var i = 0; i < s_slots.Length; i++)
        {
            if (MiddleOf(shot, points[s_slots[i]]).DistanceTo(middles[i]) > Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Shows(Screenshot shot, (int X, int Y) point, Rgb colour) => shot.At(point.X, point.Y).DistanceTo(colour) <= Tolerance;
}
