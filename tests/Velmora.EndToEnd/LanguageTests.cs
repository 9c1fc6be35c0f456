using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>
/// In the real window, with the real mouse: the globe in the checkpoint's corner opens the language panel, the Arabic
/// tile puts the signs into Arabic and keeps the choice, and the next launch starts in Arabic.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LanguageTests(DesktopFixture desktop)
{
    private const string SignWords = "Canvas/Signs/SecuritySign/Words";
    private const string Globe = "Canvas/Corner/Globe";
    private const string ArabicTile = "Locale/Board/Tile_ar";
    private const string Board = "Locale/Board";

    // The sign's words at 1280x720: 440 x 80 canvas units drawn at two thirds, less a margin.
    private const int HalfWidth = 130;
    private const int HalfHeight = 20;

    [Fact]
    public void A_click_on_the_globe_and_then_on_the_Arabic_tile_puts_the_signs_into_Arabic_for_this_launch_and_the_next()
    {
        var points = WindowPoints.Of("security", SignWords, Globe, ArabicTile, Board);
        using var data = new TempFolder("velmora-language");
        var saved = Path.Combine(data.Path, "kivdata.txt");

        Screenshot english, arabic;
        using (var game = GameProcess.StartScene(desktop, "security", data.Path))
        {
            var window = WaitForFirstFrame(game);
            english = desktop.Screen.Capture(window, desktop.Artifact("language-english.png"));

            desktop.Mouse.Click(window, points[Globe].X, points[Globe].Y);
            var cream = Rgb.Parse("#FFF1DA");
            var board = points[Board];
            var panel = desktop.Screen.CaptureWhen(window, desktop.Artifact("language-panel.png"), s => s.At(board.X, board.Y).DistanceTo(cream) < 12, TimeSpan.FromSeconds(5));
            Assert.True(panel.At(board.X, board.Y).DistanceTo(cream) < 12, $"the panel did not open: {panel.At(board.X, board.Y)} at the board's middle\n{game.Describe()}");

            desktop.Mouse.Click(window, points[ArabicTile].X, points[ArabicTile].Y);
            Assert.True(Wait.Until(() => SavedLanguage(saved) == "ar", TimeSpan.FromSeconds(5)), $"kivdata.txt holds \"{SavedLanguage(saved)}\"\n{game.Describe()}");
            arabic = desktop.Screen.CaptureWhen(window, desktop.Artifact("language-arabic.png"), s => ChangedPixels(english, s, points[SignWords]) > 200, TimeSpan.FromSeconds(5));
            Assert.True(ChangedPixels(english, arabic, points[SignWords]) > 200, $"the sign's words did not change: {ChangedPixels(english, arabic, points[SignWords])} pixels differ\n{game.Describe()}");
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        using (var again = GameProcess.StartScene(desktop, "security", data.Path))
        {
            var window = WaitForFirstFrame(again);
            var relaunched = desktop.Screen.Capture(window, desktop.Artifact("language-arabic-relaunched.png"));

            // The same Arabic words, drawn the same way: at most a few pixels of smoothing apart.
            Assert.True(ChangedPixels(arabic, relaunched, points[SignWords]) < 20, $"the sign is not as it was in Arabic: {ChangedPixels(arabic, relaunched, points[SignWords])} pixels differ\n{again.Describe()}");
            Assert.True(again.Quit(TimeSpan.FromSeconds(20)) == 0, again.Describe());
        }
    }

    private static GameWindow WaitForFirstFrame(GameProcess game)
    {
        var window = game.WaitForWindow();
        var line = "The first frame was drawn";
        Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(15)), $"no \"{line}\"\n{game.Describe()}");

        // The first frames of a fresh launch are slow on a busy machine; a child's first touch comes a moment later too.
        Thread.Sleep(1000);
        return window;
    }

    private static int ChangedPixels(Screenshot before, Screenshot after, (int X, int Y) centre)
    {
        var changed = 0;
        for (var y = centre.Y - HalfHeight; y <= centre.Y + HalfHeight; y++)
        {
            for (var x = centre.X - HalfWidth; x <= centre.X + HalfWidth; x++)
            {
                if (before.At(x, y).DistanceTo(after.At(x, y)) > 40)
                {
                    changed++;
                }
            }
        }

        return changed;
    }

    private static string SavedLanguage(string saved)
    {
        try
        {
            const string key = "\"m_language\":\"";
            var text = File.Exists(saved) ? File.ReadAllText(saved) : string.Empty;
            var start = text.IndexOf(key, StringComparison.Ordinal);
            return start < 0 ? string.Empty : text[(start + key.Length)..text.IndexOf('"', start + key.Length)];
        }
        catch (IOException)
        {
            // Caught between the save's temporary file and its move: the next look sees it whole.
            return string.Empty;
        }
    }
}
