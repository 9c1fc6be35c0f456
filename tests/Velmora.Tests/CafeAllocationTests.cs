using System.Numerics;

namespace Velmora.Tests;

/// <summary>
/// Once the café runs, its play allocates nothing per frame: at rest with its sign swinging, while the long shelf
/// glides after a flick, and while the drinks machine's sparkle shows over a drink it made.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class CafeAllocationTests : CafeSession
{
    private void MakeOrangeDrink()
    {
        m_host.Pointer.Tap(Node("BottleOrange"));
        DragOnto("Cup", "DrinksMachine/Slot");
    }

    [Fact]
    public void Frames_of_the_shipped_cafe_allocate_nothing_at_rest_while_the_shelf_glides_and_while_a_drink_is_made()
    {
        // Played a little first, so the frames measured come after a save and with every reaction's first run behind it.
        m_host.Pointer.Tap(Node("Barista"));
        m_host.Pointer.Tap(Node("Till/TillNext"));
        m_host.RunSeconds(3f);
        var sign = m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Back/MenuSign")!.Rect;
        var swingFrom = sign.EulerZ;
        var rest = FrameAllocations.Measure(m_host.Step, 200);
        Assert.NotEqual(swingFrom, sign.EulerZ);

        var strip = Node("ShelfUnit/ShelfWindow/ShelfStrip").Rect;
        m_host.Pointer.Press(Screen(new Vector2(-170, 250)));
        m_host.Pointer.MoveBy(new Vector2(-500, 0), steps: 10);
        m_host.Pointer.Release();
        var glideFrom = strip.AnchoredPosition.X;
        var gliding = FrameAllocations.Measure(m_host.Step, 10);
        Assert.True(strip.AnchoredPosition.X < glideFrom - 20, "the shelf did not glide while measured");

        // A first drink, drunk, so its sounds are loaded and the cup is back; the second one is measured.
        MakeOrangeDrink();
        m_host.RunSeconds(1.5f);
        DragTo("Cup", Orvane.Platform.PointerSimulator.ScreenPointOf(Thing("Passenger_Girl").Node));
        m_host.RunSeconds(2f);
        MakeOrangeDrink();
        // Past the sparkle's sound, which starts late: a player given another clip takes a new voice from the device.
        m_host.RunFrames(45);
        var sparkle = Node("DrinksMachine/DrinkSparkle").GetComponent<Orvane.Platform.Image>()!;
        var sparkling = FrameAllocations.Measure(m_host.Step, 8);
        Assert.True(Thing("DrinkOrange").Node.ActiveInHierarchy);
        Assert.InRange(sparkle.Color.A, 0.5f, 1f);

        Assert.Equal((0L, 0L, 0L), (rest, gliding, sparkling));
    }
}
