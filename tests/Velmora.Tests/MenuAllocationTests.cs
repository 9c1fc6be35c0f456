using Orvane.Testing;

namespace Velmora.Tests;

/// <summary>Once the menu runs, its frames allocate nothing at rest, while its clouds drift and its plane loops.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class MenuAllocationTests : MenuSession
{
    [Fact]
    public void Frames_of_the_menu_allocate_nothing_at_rest()
    {
        m_host.RunSeconds(2f);
        var plane = m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Flight")!.Rect.AnchoredPosition;
        var rest = FrameAllocations.Measure(m_host.Step, 120);

        Assert.NotEqual(plane, m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Flight")!.Rect.AnchoredPosition);
        Assert.Equal(0L, rest);
    }
}
