using Orvane.Testing;
using Orvane.UI;

namespace Velmora.Tests;

/// <summary>Once the parents' corner runs, its frames allocate nothing: at rest, and while one screen gives way to another.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class ParentsAllocationTests : ParentsSession
{
    [Fact]
    public void Frames_of_the_corner_allocate_nothing_at_rest_and_while_a_screen_switch_plays()
    {
        // A first round trip, so every tween's and sound's first run is behind the frames measured.
        TapAndSettle("Screens/Home/HowTo");
        TapAndSettle("Screens/HowTo/Back");
        var rest = FrameAllocations.Measure(m_host.Step, 120);

        m_host.Pointer.Tap(Node("Screens/Home/Sound"));
        var switching = FrameAllocations.Measure(m_host.Step, 5);
        var screens = m_host.Stage.Roots.Single(r => r.Name == "Starter").Find("Screens")!.GetComponent<CScreenManager>()!;
        Assert.True(screens.ViewManager.IsTransitioning, "the switch was over before the frames were measured");
        Assert.Equal(["Sound"], ShownScreens());

        Assert.Equal((0L, 0L), (rest, switching));
    }
}
