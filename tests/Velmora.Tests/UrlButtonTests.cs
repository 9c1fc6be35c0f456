using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>A pulsing link button placed in the shipped hall: its tap asks the parental gate, never the opener.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class UrlButtonTests : ConsentSession
{
    private const string Page = "https://tamberlow.example/velmora/more";

    public UrlButtonTests()
        : base(consentGiven: true)
    {
    }

    [Fact]
    public void The_button_pulses_for_ever_and_its_tap_opens_its_page_only_after_the_gate()
    {
        var canvas = m_host.Stage.Roots.First(r => r.Name == "Canvas");
        var node = new SceneNode("More");
        node.SetParent(canvas, keepWorldPosition: false);
        node.Rect.SizeDelta = new Vector2(200, 200);
        node.AddComponent<Image>();
        node.AddComponent<UrlButton>().LinkAndroid = Page;
        m_host.Step();

        // Out to 1.1 in a second, eased, and back in the next, again and again.
        var widest = 0f;
        var narrowest = 2f;
        for (var frame = 0; frame < 240; frame++)
        {
            m_host.Step();
            widest = MathF.Max(widest, node.Rect.LocalScale.X);
            narrowest = MathF.Min(narrowest, node.Rect.LocalScale.X);
        }

        Assert.InRange(widest, 1.09f, 1.1001f);
        Assert.InRange(narrowest, 0.999f, 1.01f);
        Assert.Equal(node.Rect.LocalScale.X, node.Rect.LocalScale.Y);
        Assert.Equal(0L, FrameAllocations.Measure(m_host.Step, 30));

        m_host.Pointer.Tap(node);
        m_host.Step();
        Assert.True(m_host.Gate().IsOpen);
        Assert.Equal(0, m_links.Asked);

        m_host.AnswerGateRightly();
        Assert.Equal([Page], m_links.Opened);
    }
}
