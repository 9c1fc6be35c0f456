using System.Numerics;

namespace Velmora.Tests;

/// <summary>
/// Once the cabin runs, its frames allocate nothing with the clouds drifting and a bin swinging open, nor while the
/// child carries a bag about.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class CabinAllocationTests : CabinSession
{
    [Fact]
    public void Frames_of_the_cabin_allocate_nothing_at_rest_and_while_a_bag_is_carried()
    {
        m_host.RunSeconds(1f);
        var cloud = Play.Parent!.Find("Back/Sky1/Cloud1")!.Rect;
        var drifted = cloud.AnchoredPosition;
        var resting = FrameAllocations.Measure(m_host.Step, 200);
        Assert.NotEqual(drifted, cloud.AnchoredPosition);

        m_host.Pointer.PressOn(Thing("Bag_Roller").Node);
        m_host.Pointer.MoveBy(new Vector2(0, 60), steps: 4);
        var wiggle = 0;
        var carrying = FrameAllocations.Measure(() => m_host.Pointer.MoveBy(new Vector2(++wiggle % 2 == 0 ? 6 : -5, 1), steps: 1), 30);
        Assert.Null(Thing("Bag_Roller").Parent);
        Assert.True(Thing("Bag_Roller").RootTransform.AnchoredPosition.Y > -300f, "the bag was not lifted");

        Assert.Equal((0L, 0L), (resting, carrying));
    }
}
