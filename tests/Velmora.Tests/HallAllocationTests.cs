namespace Velmora.Tests;

/// <summary>Once the hall runs, its frames allocate nothing: at rest, while the child holds a bag and moves it, and while a bag rides the belt.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class HallAllocationTests : HallSession
{
    [Fact]
    public void Frames_of_the_shipped_hall_allocate_nothing_at_rest_while_a_bag_is_held_and_while_one_rides_the_belt()
    {
        // Played a little first, so the frames measured come after a save and with play in its resting state.
        DragOnto("Bag_Suitcase", "Belt/BeltTop");
        m_host.RunSeconds(3f);
        var bag = Thing("Bag_Trolley");
        m_host.Pointer.PressOn(bag.Node);
        m_host.Pointer.MoveBy(new(0, 40), steps: 4);

        static long Measure(Action frame) => FrameAllocations.Measure(frame, 1);

        var start = bag.RootTransform.AnchoredPosition;
        var held = Measure(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                m_host.Pointer.MoveBy(new(i % 2 == 0 ? 6 : -5, 0), steps: 1);
            }
        });
        Assert.NotEqual(start, bag.RootTransform.AnchoredPosition);
        Assert.True(bag.IsInAction);

        m_host.Pointer.Release();
        m_host.RunSeconds(3f);
        var rest = Measure(() => m_host.RunFrames(30));

        // Put at the belt's far left, the duffel rides for over a second; the frames measured come after its drop's save.
        var duffel = Thing("Bag_Duffel");
        DragTo("Bag_Duffel", Screen(new(630, -200)));
        m_host.RunSeconds(0.3f);
        var from = duffel.RootTransform.AnchoredPosition;
        var riding = Measure(() => m_host.RunFrames(8));
        Assert.True(duffel.RootTransform.AnchoredPosition.X > from.X + 10f, $"rode from {from} to {duffel.RootTransform.AnchoredPosition}");

        Assert.Equal((0L, 0L, 0L), (held, rest, riding));
    }
}
