using System.Numerics;

namespace Velmora.Tests;

/// <summary>The long shelf: a flick scrolls it, it glides on after the finger lifts and stops at its end.</summary>
public sealed class CafeShelfTests : CafeSession
{
    private float StripX => Node("ShelfUnit/ShelfWindow/ShelfStrip").Rect.AnchoredPosition.X;

    [Fact]
    public void A_flick_of_the_shelf_glides_on_after_the_finger_lifts_and_stops_at_its_end()
    {
        Assert.Equal(556f, StripX);
        // On the plank near the window's right edge, swept fast to the left.
        m_host.Pointer.Press(Screen(new Vector2(-170, 250)));
        m_host.Pointer.MoveBy(new Vector2(-500, 0), steps: 10);
        m_host.Pointer.Release();
        var lifted = StripX;
        Assert.InRange(lifted, -556f, 500f);

        m_host.RunFrames(5);
        Assert.True(StripX < lifted - 20, $"stopped at {StripX} when the finger lifted at {lifted}");
        m_host.RunSeconds(3f);
        Assert.Equal(-556f, StripX);
        m_host.RunFrames(10);
        Assert.Equal(-556f, StripX);
    }
}
