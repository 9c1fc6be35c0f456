/*
 * Works the checkpoint's tray station with a simulated pointer and reads the outcome from parents,
 * positions, active flags and the sounds played. xUnit builds a new instance for each test, so
 * bags, trays and sounds start afresh each time. Bag positions are compared through rects taken
 * against the root, which lets nodes under different parents share one measure.
 */
using System.Numerics;
using Orvane;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// The checkpoint's tray station in the shipped scene: the scanner's belt carries bags through the tunnel to its far
/// end, trays dropped in the tunnel go back to the bin that hands them out, and the screen shows what a bag holds.
/// </summary>
public sealed class SecurityScannerTests : HallSession
{
    public SecurityScannerTests()
        : base(GameRoot.ShippedContent, "security")
    {
    }

    /// <summary>
    /// Single fails the test when no root, or more than one, has this name.
    /// </summary>
    private SceneNode Canvas => m_host.Stage.Roots.Single(r => r.Name == "Canvas");

    private SceneNode Monitor => Canvas.Find("Back/Monitor")!;

    // Rects against the root are placed by their centres.
    private static float CentreX(SceneNode node) => node.Rect.RectAgainstRoot().X;

    /// <summary>
    /// X is the centre, so the left edge lies half a width before it: centre 500 and width 200 give
    /// 400.
    /// </summary>
    private static float LeftX(SceneNode node) => node.Rect.RectAgainstRoot().X - (node.Rect.RectAgainstRoot().Width / 2f);

    private static Vector3 Scale(KivObject thing) => thing.RootTransform.LocalScale;

    [Fact]
    public void A_bag_put_on_the_belt_before_the_tunnel_rides_through_it_and_waits_on_the_out_belt()
    {
        var bag = Thing("Bag_Handbag");
        DragTo("Bag_Handbag", Screen(new Vector2(0, 0)));
        // A single step after the drop, the belt must already be the bag's parent, long before the
        // ride ends.
        m_host.Step();
        Assert.Equal("ScannerBelt", bag.Node.Parent!.Name);

        var tunnel = Play.Find("Scanner/Tunnel")!.Rect.RectAgainstRoot();
        var wasInside = false;
        for (var i = 0; i < 8 * 60; i++)
        {
            m_host.Step();
            var x = CentreX(bag.Node);
            // The bag is inside only for part of the ride, so each step is sampled and one hit is
            // kept. A tunnel centred on 100 and 80 wide counts centres between 60 and 140.
            wasInside |= Math.Abs(x - tunnel.X) < tunnel.Width / 2f;
        }

        var stopped = bag.RootTransform.AnchoredPosition;
        m_host.RunSeconds(1f);
        // The same position a second later shows that the bag has stopped, not merely slowed.
        Assert.Equal(stopped, bag.RootTransform.AnchoredPosition);
        Assert.True(wasInside, "never rode through the tunnel");

        // Past the far curtain, before the arch.
        Assert.InRange(CentreX(bag.Node), CentreX(Canvas.Find("Front/ScannerCurtainOut")!), LeftX(Play.Find("Arch")!));
        Assert.Equal(1f, Scale(bag).X);
        Assert.Single(Monitor.Children, v => v.ActiveSelf);
        Assert.Contains("scanner", Played());
    }

    [Theory]
    [InlineData("Bag_Handbag", 220)]
    [InlineData("Bag_Rucksack", 450)]
    public void A_bag_put_in_the_tunnel_or_on_the_out_belt_ends_on_the_out_belt_too(string name, float x)
    {
        // Only x differs from the drop at 0 in the test above, so these rides start further along
        // the belt yet must end in the same range.
        DragTo(name, Screen(new Vector2(x, 0)));
        m_host.RunSeconds(5f);

        var bag = Thing(name);
        Assert.Equal("ScannerBelt", bag.Node.Parent!.Name);
        Assert.InRange(CentreX(bag.Node), CentreX(Canvas.Find("Front/ScannerCurtainOut")!), LeftX(Play.Find("Arch")!));
    }

    [Fact]
    public void The_bin_hands_out_its_trays_takes_a_scanned_one_back_and_says_when_it_has_none_left()
    {
        var blue = Thing("Tray_Blue");
        Assert.False(blue.Node.ActiveSelf);

        m_host.Pointer.Tap(Play.Find("TrayBin")!);
        Assert.True(blue.Node.ActiveSelf);
        Assert.False(Thing("Tray_Orange").Node.ActiveSelf);
        // Read before the drag, so the returned tray can be compared with the place it was handed
        // out at.
        var designed = blue.RootTransform.AnchoredPosition;

        DragOnto("Tray_Blue", "Scanner/Tunnel");
        m_host.RunSeconds(1f);
        Assert.False(blue.Node.ActiveSelf);
        Assert.Equal(("Play", designed), (blue.Node.Parent!.Name, blue.RootTransform.AnchoredPosition));
        // The one pop belongs to the tap, so the tray's return must not add another.
        Assert.Equal(1, Played().Count(n => n == "pop"));
        Assert.Contains("scanner", Played());

        // Three taps are enough for all three trays only if the returned blue one is handed out
        // again.
        for (var i = 0; i < 3; i++)
        {
            m_host.Pointer.Tap(Play.Find("TrayBin")!);
        }

        Assert.True(new[] { "Tray_Blue", "Tray_Orange", "Tray_Green" }.All(t => Thing(t).Node.ActiveSelf));
        Assert.DoesNotContain("no", Played());
        m_host.Pointer.Tap(Play.Find("TrayBin")!);
        m_host.RunSeconds(1f);
        m_host.Pointer.Tap(Play.Find("TrayBin")!);
        var counter = Thing("TrayBin").ComponentSystem.GetComponent<KivCounter>()!;
        // One pop came before the return and three after it, which makes 4. The two taps on the
        // empty bin each give a "no" and leave the counter at 3.
        Assert.Equal((4, 2, 3), (Played().Count(n => n == "pop"), Played().Count(n => n == "no"), counter.Count));
    }

    [Fact]
    public void A_bag_on_the_belt_shows_one_inside_view_on_the_screen()
    {
        var views = Monitor.Children;
        Assert.All(views, v => Assert.False(v.ActiveSelf));

        DragOnto("Bag_Handbag", "Scanner/ScannerBelt");
        m_host.RunSeconds(1f);

        Assert.Single(views, v => v.ActiveSelf);
        Assert.Contains("scanner", Played());
    }

    [Fact]
    public void Each_tap_on_the_tray_stack_puts_the_next_colour_on_top_or_takes_it_off()
    {
        var top = Play.Find("TrayStack/TopTray")!;
        var seen = new List<string>();
        // A dash stands for a hidden top tray. Four taps cover two colours, each put on and taken
        // off, and show that the colour moves on only when a tray reappears.
        for (var i = 0; i < 4; i++)
        {
            m_host.Pointer.Tap(Play.Find("TrayStack")!);
            seen.Add(top.ActiveSelf ? top.GetComponent<Image>()!.Sprite!.Name : "-");
        }

        Assert.Equal(["tray_blue", "-", "tray_orange", "-"], seen.Select(s => s.Split('/')[^1]));
        Assert.Equal(4, Played().Count(n => n == "tray"));
    }
}
