namespace Velmora.Tests;

/// <summary>The gate asked from the consent screen at a first launch: it lies over the screen and takes every touch.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class ParentalGateOverConsentTests : ConsentSession
{
    [Fact]
    public void The_gate_takes_every_touch_over_the_consent_screen_and_its_frames_allocate_nothing()
    {
        m_host.RunSeconds(4f);
        var board = Consent.Node.Find("Content/Board")!;
        m_host.Pointer.Tap(board.Find("Policy")!);
        m_host.Step();
        Assert.True(m_host.Gate().IsOpen);

        // Where the consent's accept button is, the gate's board lies (the terms button is under a number button).
        m_host.Pointer.Tap(board.Find("Accept")!);
        m_host.RunSeconds(0.5f);

        Assert.Contains("\"m_firstStart\":true", File.ReadAllText(ConsentFile), StringComparison.Ordinal);
        Assert.True(Consent.Node.ActiveSelf);
        Assert.True(m_host.Gate().IsOpen);
        Assert.Equal(0, m_links.Asked);

        var open = FrameAllocations.Measure(m_host.Step, 30);
        Assert.True(m_host.Gate().Panel!.ActiveInHierarchy);
        Assert.Equal(0L, open);

        m_host.AnswerGateRightly();
        Assert.Equal([Consent.PolicyUrl], m_links.Opened);
    }
}
