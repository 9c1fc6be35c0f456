using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// The checkpoint's tray station in the shipped scene: the scanner's tunnel swallows what is dropped in it, bags come
/// back out of its far end, trays go back to the bin that hands them out, and the screen shows what a bag holds.
/// </summary>
public sealed class SecurityScannerTests : HallSession
{
    public SecurityScannerTests()
        : base(GameRoot.ShippedContent, "security")
    {
    }

    private SceneNode Monitor => m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Back/Monitor")!;

    private static Vector3 Scale(KivObject thing) => thing.RootTransform.LocalScale;

    [Fact]
    public void A_bag_dropped_in_the_tunnel_vanishes_and_pops_up_at_its_far_end()
    {
        var bag = Thing("Bag_Handbag");
        DragOnto("Bag_Handbag", "Scanner/Tunnel");
        m_host.RunSeconds(0.5f);
        var gone = Scale(bag);
        m_host.RunSeconds(0.6f);
        var stillGone = Scale(bag);
        m_host.RunSeconds(1f);

        Assert.Equal((Vector3.Zero, Vector3.Zero), (gone with { Z = 0 }, stillGone with { Z = 0 }));
        Assert.Equal(new Vector2(1, 1), new Vector2(Scale(bag).X, Scale(bag).Y));
        Assert.Equal("Play", bag.Node.Parent!.Name);
        Assert.Equal(new Vector2(300, -360), bag.RootTransform.AnchoredPosition);
        Assert.False(bag.IsDestroyed);
        var played = Played();
        Assert.True(Array.IndexOf(played, "scanner") < Array.LastIndexOf(played, "pop"), string.Join(", ", played));
    }

    [Fact]
    public void The_bin_hands_out_its_trays_takes_a_scanned_one_back_and_says_when_it_has_none_left()
    {
        var blue = Thing("Tray_Blue");
        Assert.False(blue.Node.ActiveSelf);

        m_host.Pointer.Tap(Play.Find("TrayBin")!);
        Assert.True(blue.Node.ActiveSelf);
        Assert.False(Thing("Tray_Orange").Node.ActiveSelf);
        var designed = blue.RootTransform.AnchoredPosition;

        DragOnto("Tray_Blue", "Scanner/Tunnel");
        m_host.RunSeconds(1f);
        Assert.False(blue.Node.ActiveSelf);
        Assert.Equal(("Play", designed), (blue.Node.Parent!.Name, blue.RootTransform.AnchoredPosition));
        Assert.Equal(1, Played().Count(n => n == "pop"));
        Assert.Contains("scanner", Played());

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
        for (var i = 0; i < 4; i++)
        {
            m_host.Pointer.Tap(Play.Find("TrayStack")!);
            seen.Add(top.ActiveSelf ? top.GetComponent<Image>()!.Sprite!.Name : "-");
        }

        Assert.Equal(["tray_blue", "-", "tray_orange", "-"], seen.Select(s => s.Split('/')[^1]));
        Assert.Equal(4, Played().Count(n => n == "tray"));
    }
}
