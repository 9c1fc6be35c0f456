/*
 * Checks that taps on a button allocate no managed memory once two warm-up sessions have run,
 * using Tally because it only adds to a number, where a recorded line would itself allocate.
 */
using static Orvane.Platform.Tests.Buttons.ButtonScene;

namespace Orvane.Platform.Tests.Buttons;

public sealed class ButtonAllocationTests
{
    [Fact]
    public void Clicking_a_button_through_the_simulated_pointer_allocates_nothing_once_warm()
    {
        const int Clicks = 200;
        var one = Call("Tally", "\"m_type\": 1, \"m_int\": 1");
        var ten = Call("Tally", "\"m_type\": 1, \"m_int\": 10");
        using var content = Content($"\"m_onPointerDown\": [{one}], \"m_onPointerUp\": [{one}], \"m_onClick\": [{one}, {ten}]");
        var (host, recorder, button) = Start(content);

        void Session()
        {
            for (var i = 0; i < Clicks; i++)
            {
                host.Pointer.Tap(button);
            }
        }

        Session();
        Session();
        // Counted per thread, so tests running beside this one do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var totalBefore = recorder.Total;
        Session();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each tap adds 1 on press, 1 on release and 1 + 10 on click.
        Assert.Equal(Clicks * 13, recorder.Total - totalBefore);
        Assert.Equal(0, allocated);
    }
}
