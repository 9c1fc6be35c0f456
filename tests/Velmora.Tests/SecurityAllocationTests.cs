using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// Once the checkpoint runs, its play allocates nothing per frame: at rest with its curtains swaying, while a bag rides
/// through the scanner, and while the child scribbles on the wipe board.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class SecurityAllocationTests : HallSession
{
    public SecurityAllocationTests()
        : base(GameRoot.ShippedContent, "security")
    {
    }

    [Fact]
    public void Frames_of_the_shipped_checkpoint_allocate_nothing_at_rest_while_a_bag_rides_through_the_scanner_and_while_a_crayon_draws()
    {
        // Played a little first, so the frames measured come after a save and with every reaction's first run behind it.
        m_host.Pointer.Tap(Play.Find("TrayBin")!);
        m_host.Pointer.Tap(Play.Find("Arch/LampTouch")!);
        m_host.RunSeconds(3f);
        var curtain = m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Front/ScannerCurtainIn")!.Rect;
        var swayFrom = curtain.EulerZ;
        var rest = FrameAllocations.Measure(m_host.Step, 200);
        Assert.NotEqual(swayFrom, curtain.EulerZ);

        var bag = Thing("Bag_Handbag");
        DragTo("Bag_Handbag", Screen(new Vector2(0, 0)));
        // Past the drop and its save, while the bag is still on its way through the tunnel.
        m_host.RunSeconds(0.9f);
        var from = bag.RootTransform.AnchoredPosition;
        var riding = FrameAllocations.Measure(m_host.Step, 20);
        Assert.True(bag.RootTransform.AnchoredPosition.X > from.X + 20f, $"rode from {from} to {bag.RootTransform.AnchoredPosition}");

        var crayon = Thing("CrayonRed").Node;
        m_host.Pointer.PressOn(crayon);
        m_host.Pointer.MoveBy(new Vector2(0, 30));
        m_host.Pointer.MoveTo(PointerSimulator.ScreenPointOf(Play.Find("WipeBoard/Surface")!), steps: 4);
        var canvas = Thing("WipeBoard").ComponentSystem.GetComponent<KivCanvas>()!;
        var wiggle = 0;
        var drawing = FrameAllocations.Measure(() => m_host.Pointer.MoveBy(new Vector2(++wiggle % 2 == 0 ? 4 : -3, 1), steps: 1), 20);
        Assert.True(canvas.Marks.Count(m => m.Node.ActiveSelf) > 30);

        Assert.Equal((0L, 0L, 0L), (rest, riding, drawing));
    }
}
