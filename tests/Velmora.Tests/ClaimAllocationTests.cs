using System.Numerics;

namespace Velmora.Tests;

/// <summary>
/// The claim is the busiest area: once it runs, its frames allocate nothing with every bag riding the carousel, nor
/// while the child carries a bag about.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class ClaimAllocationTests : ClaimSession
{
    [Fact]
    public void Frames_of_the_claim_allocate_nothing_with_every_bag_riding_and_while_a_bag_is_carried()
    {
        DragOnto("Bag_Round", "Carousel/Ring");
        m_host.Pointer.Tap(Play.Find("Board")!);
        m_host.RunSeconds(3f);
        Assert.Equal(4, ChildrenOf("Carousel/Ring").Length);
        var riding = PositionOf("Bag_Pet");
        var slat = Play.Find("Carousel/Slats/Slat1")!.Rect.AnchoredPosition;
        var full = FrameAllocations.Measure(m_host.Step, 200);
        Assert.NotEqual(riding, PositionOf("Bag_Pet"));
        Assert.NotEqual(slat, Play.Find("Carousel/Slats/Slat1")!.Rect.AnchoredPosition);

        m_host.Pointer.PressOn(Thing("Bag_Guitar").Node);
        m_host.Pointer.MoveBy(new Vector2(0, 60), steps: 4);
        var wiggle = 0;
        var carrying = FrameAllocations.Measure(() => m_host.Pointer.MoveBy(new Vector2(++wiggle % 2 == 0 ? 6 : -5, 1), steps: 1), 30);
        Assert.Null(Thing("Bag_Guitar").Parent);
        Assert.Equal(3, ChildrenOf("Carousel/Ring").Length);

        Assert.Equal((0L, 0L), (full, carrying));
    }
}
