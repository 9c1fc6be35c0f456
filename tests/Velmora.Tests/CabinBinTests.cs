using System.Numerics;

namespace Velmora.Tests;

/// <summary>
/// The overhead bins: a tap opens a bin and the next shuts it; an open bin takes a bag let go over it, two at most,
/// and shuts over it; a shut bin takes nothing and its door keeps what is in it; what is in a bin is still there after a
/// relaunch.
/// </summary>
public sealed class CabinBinTests : CabinSession
{
    private float DoorHeight(string bin) => Play.Find(bin + "/Door")!.Rect.LocalScale.Y;

    [Fact]
    public void A_bag_let_go_over_an_open_bin_sticks_in_it_the_bin_shuts_over_it_and_it_is_there_after_a_relaunch()
    {
        Tap("Bin2");
        Assert.Equal(0.2f, DoorHeight("Bin2"), 0.01f);

        DragOnto("Bag_Roller", "Bin2/Inside");
        m_host.RunSeconds(1.5f);
        Assert.Equal("Inside", ParentOf("Bag_Roller"));
        Assert.Equal(1f, DoorHeight("Bin2"), 0.01f);
        Assert.Equal(["bin_open", "pickup", "drop", "stick", "bin_close"], Played().Where(c => c != "land"));

        SaveAndRelaunch();
        m_host.RunSeconds(0.5f);
        Assert.Equal("Inside", ParentOf("Bag_Roller"));
        Assert.Same(Play.Find("Bin2/Inside"), Thing("Bag_Roller").RootTransform.Node.Parent);
        Assert.Equal(1f, DoorHeight("Bin2"), 0.01f);

        // Shut at every start, its door over the bag: a drag there leaves the bag in, and a tap opens the bin again.
        m_host.Pointer.PressOn(Thing("Bag_Roller").Node);
        m_host.Pointer.MoveBy(new Vector2(0, -120), steps: 6);
        m_host.Pointer.Release();
        m_host.RunSeconds(0.7f);
        Assert.Equal("Inside", ParentOf("Bag_Roller"));

        Tap("Bin2");
        Assert.Equal(0.2f, DoorHeight("Bin2"), 0.01f);

        DragToCanvas("Bag_Roller", new Vector2(-300, -250));
        m_host.RunSeconds(1.5f);
        Assert.Equal("Play", ParentOf("Bag_Roller"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_shut_bin_takes_nothing(int taps)
    {
        Tap("Bin1", taps);
        Assert.Equal(1f, DoorHeight("Bin1"), 0.01f);

        DragOnto("Pillow", "Bin1/Inside");
        m_host.RunSeconds(2.5f);

        Assert.Equal("Play", ParentOf("Pillow"));
        Assert.Equal(0, Play.Find("Bin1/Inside")!.ChildCount);
        Assert.Equal(taps / 2, TimesPlayed("bin_open"));
        Assert.DoesNotContain("stick", Played());
    }

    [Fact]
    public void A_bin_holds_two_things_side_by_side_and_refuses_a_third()
    {
        foreach (var thing in new[] { "Pillow", "Blanket", "Bag_Backpack_Cabin" })
        {
            Tap("Bin3");
            DragOnto(thing, "Bin3/Inside");
            m_host.RunSeconds(1.5f);
        }

        var inside = Play.Find("Bin3/Inside")!;
        Assert.Equal(["Blanket", "Pillow"], Enumerable.Range(0, inside.ChildCount).Select(i => inside.GetChild(i).Name).Order());
        Assert.Equal("Play", ParentOf("Bag_Backpack_Cabin"));
        Assert.Contains("no", Played());
        var (left, right) = (Thing("Pillow").RootTransform, Thing("Blanket").RootTransform);
        Assert.True(Math.Abs(left.AnchoredPosition.X - right.AnchoredPosition.X) > (left.RectSize.X + right.RectSize.X) / 2f, "the two in the bin overlap");
    }
}
