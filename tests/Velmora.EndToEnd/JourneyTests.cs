using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orvane.Platform;
using Velmora.EndToEnd.Harness;
using Xunit.Abstractions;

namespace Velmora.EndToEnd;

/// <summary>
/// A child's whole trip in the real window with the real mouse, from the very first launch: the consent screen, the
/// menu, the lobby swiped to its doorway, the map, the check-in hall, the checkpoint, the café, the gate lounge and on
/// board, and back to the map; the window is closed, and the next launches find the bag in the bin and on the belt.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class JourneyTests(DesktopFixture desktop, ITestOutputHelper output)
{
    private const string ToMap = "Canvas/Corner/ToMap";
    private const string RateClose = "Rate/Prompt/Board/Close";
    private const string Doorway = "Canvas/Play/World/GateMap";
    private const string Bag = "Canvas/Play/Bag_Roller";
    private const string BagBase = "Canvas/Play/Bag_Roller/Base";
    private const string Bin = "Canvas/Play/Bin2";
    private const string BinInside = "Canvas/Play/Bin2/Inside";
    private const int Tolerance = 24;
    private const int Swipes = 3;

    private static readonly TimeSpan s_sceneTimeout = TimeSpan.FromSeconds(15);
    // The red of the rate prompt's close button and of the cabin's roller bag, as the art draws them (art/palette.css).
    private static readonly Rgb s_closeRed = Rgb.Parse("#FF6B6B");
    private static readonly Rgb s_bagRed = s_closeRed;

    // Three swipes along the floor, right to left, y down from the window's top: together longer than the hall from
    // the sliding doors, where it opens, to the doorway.
    private static readonly ((int X, int Y) From, (int X, int Y) To) s_swipe = ((1200, 680), (80, 680));

    // How far the program's output has been read for scene switches.
    private int m_seen;

    [Fact]
    public void A_child_goes_from_the_first_launch_through_every_room_on_board_and_the_next_launches_find_the_bags()
    {
        var consent = WindowPoints.Of("menu", ConsentTests.Accept)[ConsentTests.Accept];
        (int X, int Y) besideLabel = (consent.X - 150, consent.Y);
        var menu = WindowPoints.Of("menu", "Canvas/Buttons/Play");
        var lobby = WindowPoints.AfterPlay("lobby", SwipeToTheEnd, Doorway);
        var map = WindowPoints.Of("map", "Canvas/Play/Checkin", "Canvas/Play/Security");
        var hall = WindowPoints.Of("checkin", ToMap);
        var checkpoint = WindowPoints.Of("security", "Canvas/Play/DoorCafe/DoorTouch", RateClose);
        var cafe = WindowPoints.Of("cafe", "Canvas/Play/DoorGate/DoorGateTouch");
        var gate = WindowPoints.Of("gate", "Canvas/Play/Desk/Mic", "Canvas/Play/BridgeWay");
        var cabin = WindowPoints.Of("cabin", ToMap, Bag, BagBase, Bin, BinInside);
        (int X, int Y) intoBin = (cabin[BinInside].X + cabin[Bag].X - cabin[BagBase].X, cabin[BinInside].Y + cabin[Bag].Y - cabin[BagBase].Y);
        var rateClose = checkpoint[RateClose];

        using var data = new TempFolder("velmora-journey");
        var clock = Stopwatch.StartNew();
        long peak;
        using (var game = GameProcess.StartFirstLaunch(desktop, data.Path))
        {
            var window = game.WaitForWindow();
            desktop.Screen.CaptureWhen(window, desktop.Artifact("journey-01-consent.png"), s => ConsentTests.Shows(s, besideLabel, ConsentTests.s_green), s_sceneTimeout);
            desktop.Mouse.Click(window, consent.X, consent.Y);
            var consentFile = Path.Combine(data.Path, "privacypolicy.txt");
            Assert.True(Wait.Until(() => File.ReadAllText(consentFile).Contains("\"m_firstStart\":false", StringComparison.Ordinal), TimeSpan.FromSeconds(5)), game.Describe());
            // Kept at once on the click; the screen's fade out takes half a second more.
            Thread.Sleep(700);
            var menuShot = desktop.Screen.Capture(window, desktop.Artifact("journey-02-menu.png"));
            Assert.False(ConsentTests.Shows(menuShot, besideLabel, ConsentTests.s_green), $"the consent screen is still up after accept\n{game.Describe()}");

            // The consent screen takes touches until its fade out has ended, which a busy machine draws out: a tap
            // it swallows is tapped again, as a child would.
            for (var tries = 0; tries < 3 && !game.Output.Contains("The scene \"lobby\" was drawn", StringComparison.Ordinal); tries++)
            {
                Click(window, menu["Canvas/Buttons/Play"]);
                Wait.Until(() => game.Output.Contains("The scene \"lobby\" was drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(3));
            }

            Arrive(game, window, "lobby", "03-lobby");
            for (var i = 0; i < Swipes; i++)
            {
                desktop.Mouse.Drag(window, s_swipe.From, s_swipe.To);
            }

            // The hall glides on a little after the finger leaves it.
            Thread.Sleep(1000);
            desktop.Screen.Capture(window, desktop.Artifact("journey-04-lobby-doorway.png"));

            Click(window, lobby[Doorway]);
            ArriveOnMap(game, window, "05-map");
            Click(window, map["Canvas/Play/Checkin"]);
            Arrive(game, window, "checkin", "06-checkin");
            desktop.Mouse.Drag(window, CheckinHallTests.s_suitcase, CheckinHallTests.s_aboveBelt);
            Thread.Sleep(1000);
            desktop.Screen.Capture(window, desktop.Artifact("journey-07-checkin-bag-on-belt.png"));

            Click(window, hall[ToMap]);
            ArriveOnMap(game, window, "08-map-again");
            Click(window, map["Canvas/Play/Security"]);
            Arrive(game, window, "security", null);

            // Five counted changes of scene on, the rate prompt comes up over the room; a grown-up closes it.
            CloseRatePrompt(game, window, rateClose, "09-rate-prompt", "10-security");

            Click(window, checkpoint["Canvas/Play/DoorCafe/DoorTouch"]);
            Arrive(game, window, "cafe", "11-cafe");
            Click(window, cafe["Canvas/Play/DoorGate/DoorGateTouch"]);
            Arrive(game, window, "gate", "12-gate");

            Click(window, gate["Canvas/Play/Desk/Mic"]);
            // The call, then the jet bridge's door slides open.
            Thread.Sleep(2500);
            desktop.Screen.Capture(window, desktop.Artifact("journey-13-gate-boarding.png"));
            Click(window, gate["Canvas/Play/BridgeWay"]);
            Arrive(game, window, "cabin", "14-cabin");

            Click(window, cabin[Bin]);
            Thread.Sleep(700);
            desktop.Mouse.Drag(window, cabin[Bag], intoBin);
            Thread.Sleep(1500);
            desktop.Screen.Capture(window, desktop.Artifact("journey-15-cabin-bag-in-bin.png"));

            Click(window, cabin[ToMap]);
            ArriveOnMap(game, window, "16-map-from-cabin");

            peak = game.PeakMemoryKilobytes();
            WindowClose.Request(desktop.Display, window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
            Assert.DoesNotContain(game.Output.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
        }

        var journey = clock.Elapsed;
        var saved = Path.Combine(data.Path, "kivdata.txt");
        Assert.Equal(("belt", "bin"), (CheckinHallTests.ColliderAreaOf(saved, "Bag_Suitcase"), CheckinHallTests.ColliderAreaOf(saved, "Bag_Roller")));

        using (var game = GameProcess.StartScene(desktop, "cabin", data.Path))
        {
            var window = game.WaitForWindow();
            var line = "The first frame was drawn";
            Assert.True(Wait.Until(() => game.Output.Contains(line, StringComparison.Ordinal), s_sceneTimeout), $"no \"{line}\"\n{game.Describe()}");
            // The first frames of a fresh launch are slow; a child's first touch comes a moment later too.
            Thread.Sleep(1000);
            desktop.Screen.Capture(window, desktop.Artifact("journey-17-cabin-relaunched.png"));
            // Shut at every start, over the bag: a tap opens it on the bag put there.
            Click(window, cabin[Bin]);
            // Where the bag was let go, left of the star on its side.
            (int X, int Y) besideStar = (intoBin.X - 25, intoBin.Y);
            var opened = desktop.Screen.CaptureWhen(window, desktop.Artifact("journey-18-cabin-bin-opened.png"), s => Shows(s, besideStar, s_bagRed), TimeSpan.FromSeconds(5));
            Assert.True(Shows(opened, besideStar, s_bagRed), $"no red bag in the opened bin at {besideStar}: {opened.At(besideStar.X, besideStar.Y)}\n{game.Describe()}");
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        Assert.Equal("bin", CheckinHallTests.ColliderAreaOf(saved, "Bag_Roller"));
        using (var game = GameProcess.StartScene(desktop, "checkin", data.Path))
        {
            // The cabin's start and the hall's are the fifth and sixth counted since the prompt was closed.
            var window = game.WaitForWindow();
            CloseRatePrompt(game, window, rateClose, "19-rate-prompt-again", "20-rate-prompt-closed");
            var shot = desktop.Screen.CaptureWhen(window, desktop.Artifact("journey-21-checkin-relaunched.png"), s => CheckinHallTests.Mismatches(s, CheckinHallTests.s_after[..1]).Length == 0, s_sceneTimeout);
            CheckinHallTests.AssertShows(shot, CheckinHallTests.s_after[..1], game);
            Assert.True(game.Quit(TimeSpan.FromSeconds(20)) == 0, game.Describe());
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The journey took {journey.TotalSeconds:0.0} s to the window's closing, {clock.Elapsed.TotalSeconds:0.0} s with both relaunches; the game's peak memory (VmHWM) was {peak / 1024.0:0.0} MiB."));
    }

    private static bool Shows(Screenshot shot, (int X, int Y) point, Rgb colour) => shot.At(point.X, point.Y).DistanceTo(colour) <= Tolerance;

    // The same swipes as the real mouse makes, with the simulated finger (y up from the window's bottom).
    private static void SwipeToTheEnd(HeadlessHost host)
    {
        for (var i = 0; i < Swipes; i++)
        {
            host.Pointer.Press(new Vector2(s_swipe.From.X, GameProcess.WindowHeight - s_swipe.From.Y));
            host.Pointer.MoveTo(new Vector2(s_swipe.To.X, GameProcess.WindowHeight - s_swipe.To.Y), steps: 10);
            host.Pointer.Release();
            host.RunSeconds(0.5f);
        }
    }

    private void CloseRatePrompt(GameProcess game, GameWindow window, (int X, int Y) close, string promptShot, string closedShot)
    {
        // The close button's red round, left of its white cross.
        (int X, int Y) round = (close.X - 17, close.Y);
        var prompt = desktop.Screen.CaptureWhen(window, desktop.Artifact($"journey-{promptShot}.png"), s => Shows(s, round, s_closeRed), s_sceneTimeout);
        Assert.True(Shows(prompt, round, s_closeRed), $"no rate prompt's close button at {round}: {prompt.At(round.X, round.Y)}\n{game.Describe()}");
        // Its buttons answer once its fade in is over.
        Thread.Sleep(500);
        Click(window, close);
        var closed = desktop.Screen.CaptureWhen(window, desktop.Artifact($"journey-{closedShot}.png"), s => !Shows(s, round, s_closeRed), TimeSpan.FromSeconds(5));
        Assert.False(Shows(closed, round, s_closeRed), $"the rate prompt is still up\n{game.Describe()}");
    }

    private void Click(GameWindow window, (int X, int Y) point) => desktop.Mouse.Click(window, point.X, point.Y);

    /// <summary>Waits for the program's word that the scene was drawn after the last one waited for, and takes a screenshot.</summary>
    private void Arrive(GameProcess game, GameWindow window, string scene, string? shot)
    {
        var line = $"The scene \"{scene}\" was drawn";
        var at = -1;
        Assert.True(Wait.Until(() => (at = game.Output.IndexOf(line, m_seen, StringComparison.Ordinal)) >= 0, s_sceneTimeout), $"no \"{line}\"\n{game.Describe()}");
        m_seen = at + line.Length;
        if (shot != null)
        {
            // What the scene's first frames fade or slide in has settled by then.
            Thread.Sleep(600);
            desktop.Screen.Capture(window, desktop.Artifact($"journey-{shot}.png"));
        }
    }

    /// <summary>The map, once its places have all popped up (or the little plane is home) and take taps.</summary>
    private void ArriveOnMap(GameProcess game, GameWindow window, string shot)
    {
        Arrive(game, window, "map", null);
        Thread.Sleep(3000);
        desktop.Screen.Capture(window, desktop.Artifact($"journey-{shot}.png"));
    }
}
