namespace Orvane.Tests.UI.Views;

/// <summary>The frames of a running transition, its end and the listeners it tells included, cost nothing.</summary>
public sealed class ViewAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_frames_of_a_screen_switch_allocate_nothing_once_warm(int transitionType)
    {
        using var scene = new ScreenScene(transitionType: transitionType).Launch();
        scene.Host.RunSeconds(0.5f);

        // The switch itself is a tap's work and builds its chunk of tweens; the frames after it are measured.
        long Transition(string to)
        {
            scene.Manager.ShowScreen(to);
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.RunSeconds(0.5f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Transition("shop");
        Transition("menu");
        Transition("shop");
        scene.Journal.Heard.Clear();
        var allocated = Transition("menu");

        Assert.Equal(["shop WillDisappear", "menu WillAppear", "shop DidDisappear", "menu DidAppear"], scene.Journal.Lines());
        Assert.True(scene.Node("MenuBadge").ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
