using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// Boarding: a pass let go over the desk's reader beeps, lights it green and stays in it, one pass at a time; the
/// desk's microphone calls boarding, which opens the jet bridge, and the bridge stays open after a relaunch.
/// </summary>
public sealed class GateBoardingTests : GateSession
{
    private const string Door = "JetBridge/Doorway/BridgeDoor";

    [Fact]
    public void A_pass_let_go_over_the_reader_beeps_lights_it_green_and_stays_in_it_and_a_second_is_refused()
    {
        DragOnto("Pass1", "Desk/Scanner/ScannerSlot");
        m_host.RunSeconds(0.3f);

        Assert.Equal(1, TimesPlayed("pass_beep"));
        Assert.True(Node("Desk/Scanner/ScannerLight").GetComponent<Image>()!.Color.A > 0.9f, "the reader lights green");
        m_host.RunSeconds(1.5f);
        Assert.Equal(0f, Node("Desk/Scanner/ScannerLight").GetComponent<Image>()!.Color.A, 2);
        Assert.Equal("ScannerSlot", Thing("Pass1").Node.Parent!.Name);

        PutOn("Pass2", "Desk/Scanner/ScannerSlot");
        Assert.NotEqual("ScannerSlot", Thing("Pass2").Node.Parent!.Name);
        Assert.Equal(1, TimesPlayed("pass_beep"));
        Assert.Contains("no", Played());

        SaveAndRelaunch();
        Assert.Equal("ScannerSlot", Thing("Pass1").Node.Parent!.Name);
    }

    [Fact]
    public void The_jet_bridge_stays_shut_until_boarding_is_called_then_opens_and_is_still_open_after_a_relaunch()
    {
        var shut = Node(Door).Rect.AnchoredPosition;

        // Shut, the door rattles and the way on board cannot be reached.
        Tap("BridgeWay");
        m_host.RunSeconds(0.5f);
        Assert.Equal(["no"], Played());
        Assert.Equal(shut, Node(Door).Rect.AnchoredPosition);

        Tap("Desk/Mic");
        Assert.Equal(["no", "boarding_call"], Played());
        m_host.RunSeconds(2.5f);
        Assert.Equal(1, TimesPlayed("jetbridge"));
        Assert.Equal(390f, Node(Door).Rect.AnchoredPosition.Y, 1);

        SaveAndRelaunch();
        Assert.Equal(390f, Node(Door).Rect.AnchoredPosition.Y, 1);
    }
}
