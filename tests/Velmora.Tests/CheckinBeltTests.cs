using System.Numerics;
using Orvane;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The hall's belt carries a bag put on it into the tunnel and leaves it there half in sight, to be taken out again;
/// no bag is ever left out of sight in the tunnel.
/// </summary>
public sealed class CheckinBeltTests : HallSession
{
    private SceneNode Flaps => m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Front/BeltFlaps")!;

    /// <summary>How far the bag's centre is past the flaps' near edge, as a part of the bag's width.</summary>
    private float InsideTunnel(KivObject bag)
    {
        // Rects against the root are placed by their centres.
        var box = bag.RootTransform.RectAgainstRoot();
        var flaps = Flaps.Rect.RectAgainstRoot();
        return (box.X - (flaps.X - (flaps.Width / 2f))) / box.Width;
    }

    [Fact]
    public void A_bag_put_on_the_belt_rides_with_the_band_running_rides_on_after_a_new_start_stops_half_inside_the_tunnel_and_can_be_taken_out()
    {
        DragOnto("Bag_Suitcase", "Belt/BeltTop");
        var band = Play.Find("Belt/BeltBand")!.GetComponent<Image>()!;
        var frames = new HashSet<string>();
        for (var i = 0; i < 24; i++)
        {
            m_host.Step();
            frames.Add(band.Sprite!.Name.Split('/')[^1]);
        }

        Assert.Equal(["belt_band_1", "belt_band_2"], frames.Order(StringComparer.Ordinal));
        var bag = Thing("Bag_Suitcase");
        var riding = bag.RootTransform.AnchoredPosition;
        Assert.True(bag.ObjectData.TryGetString(SaveKeys.ColliderArea, out var area));
        Assert.Equal(("BeltTop", "belt"), (bag.Node.Parent!.Name, area));
        Assert.Equal(["pickup", "drop", "belt", "stick"], Played());

        m_host.Stage.Keyboard.Press(Key.S);
        m_host.Step();
        Launch();

        bag = Thing("Bag_Suitcase");
        Assert.Equal("BeltTop", bag.Node.Parent!.Name);
        Assert.InRange(bag.RootTransform.AnchoredPosition.X, riding.X, riding.X + 5f);
        m_host.RunSeconds(3f);
        var stopped = bag.RootTransform.AnchoredPosition;
        m_host.RunSeconds(1f);
        Assert.Equal(stopped, bag.RootTransform.AnchoredPosition);
        Assert.True(stopped.X > riding.X + 25f, $"rode from {riding} to {stopped}");
        Assert.InRange(InsideTunnel(bag), -0.1f, 0.1f);
        Assert.Equal("belt_band_1", Play.Find("Belt/BeltBand")!.GetComponent<Image>()!.Sprite!.Name.Split('/')[^1]);

        // Taken by the half still in sight, and put down on the floor, where the belt no longer carries it.
        m_host.Pointer.Press(PointerSimulator.ScreenPointOf(bag.Node) - new Vector2(40, 0));
        m_host.Pointer.DragTo(Screen(new Vector2(150, -350)), steps: 8);
        m_host.RunSeconds(2f);
        var down = bag.RootTransform.AnchoredPosition;
        m_host.RunSeconds(1f);
        Assert.Equal(("Play", null), (bag.Node.Parent!.Name, bag.Parent));
        Assert.Equal(down, bag.RootTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData("Bag_Suitcase", 640, "BeltTop")]
    [InlineData("Bag_Duffel", 760, "BeltTop")]
    [InlineData("Bag_Suitcase", 900, "BeltEnd")]
    [InlineData("Bag_Trolley", 940, "BeltEnd")]
    public void Wherever_on_the_belt_a_bag_is_put_it_ends_half_inside_the_tunnel(string name, float x, string place)
    {
        DragTo(name, Screen(new Vector2(x, -200)));
        m_host.RunSeconds(4f);

        var bag = Thing(name);
        Assert.Equal(place, bag.Node.Parent!.Name);
        Assert.InRange(InsideTunnel(bag), -0.1f, 0.15f);
    }
}
