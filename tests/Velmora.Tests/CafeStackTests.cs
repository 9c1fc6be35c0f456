namespace Velmora.Tests;

/// <summary>The table's stack of trays: a tray taken off and put back goes on top, and the stack comes back so.</summary>
public sealed class CafeStackTests : CafeSession
{
    private float[] Heights(params string[] trays) => [.. trays.Select(t => Thing(t).RootTransform.AnchoredPosition.Y)];

    [Fact]
    public void A_tray_put_back_goes_on_top_and_the_stack_keeps_its_order_and_gap_after_a_reload()
    {
        var designed = Heights("Tray1", "Tray2", "Tray3");
        DragTo("Tray1", Screen(new(0, -480)));
        m_host.RunSeconds(1f);
        Assert.Equal(designed[..2], Heights("Tray2", "Tray3"));

        DragOnto("Tray1", "Table/TableTop");
        m_host.RunSeconds(1f);
        Assert.Equal(designed, Heights("Tray2", "Tray3", "Tray1"));
        Assert.Contains("tray_stack", Played());

        SaveAndRelaunch();
        m_host.RunSeconds(0.5f);
        Assert.All(["Tray1", "Tray2", "Tray3"], t => Assert.Equal("TableTop", Thing(t).Node.Parent!.Name));
        Assert.Equal(designed, Heights("Tray2", "Tray3", "Tray1"));
    }
}
