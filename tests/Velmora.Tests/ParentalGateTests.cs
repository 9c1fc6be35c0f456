/*
 * Drives an OutsideLink on a headless host and checks what reaches the recording link opener. A
 * test asks with m_link.Open, steps a frame so the gate can come up, then answers or closes it
 * through the host's helpers. The inherited m_links holds the evidence: Opened lists the addresses
 * let out, and Asked must stay at zero where nothing may get as far as the opener. Refusals are
 * read from a captured log instead. The last test builds a host of its own, because it needs a
 * scene with no gate.
 */
using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>The parental gate over the shipped hall: every outside link waits on it for a grown-up's right answer.</summary>
public sealed class ParentalGateTests : ConsentSession
{
    private const string Page = "https://tamberlow.example/velmora/page";

    private readonly OutsideLink m_link = new("test page");

    public ParentalGateTests()
        : base(consentGiven: true)
    {
    }

    /// <summary>
    /// Looked up on every use, so it reads the host's current gate; a scene without a panel fails
    /// here at once.
    /// </summary>
    private SceneNode Panel => m_host.Gate().Panel!;

    private string Shown(string path) => Panel.Find("Board/" + path)!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_link_shows_the_sum_in_digits_and_the_right_number_opens_it_once_and_hides_the_gate()
    {
        Assert.False(Panel.ActiveSelf);
        m_link.Open(m_host.Stage, Page);
        m_host.Step();

        Assert.True(Panel.ActiveInHierarchy);
        Assert.Empty(m_links.Opened);
        var question = m_host.Gate().Question;
        Assert.Equal($"{question.FirstAddend} + {question.SecondAddend} = ", Shown("Question"));
        Assert.Equal(
            [question.OptionText(0), question.OptionText(1), question.OptionText(2)],
            [Shown("Option1/Digit"), Shown("Option2/Digit"), Shown("Option3/Digit")]);
        Assert.Equal("Ask a grown-up", Shown("Title"));

        // Taken before the answer, because the extra tap below must aim at the same button after
        // the gate has gone. A single Page in Opened then shows that the late tap let nothing more
        // out.
        var right = m_host.GateOption(question.CorrectIndex);
        m_host.AnswerGateRightly();
        m_host.Pointer.Tap(right);
        m_host.Step();

        Assert.Equal([Page], m_links.Opened);
        Assert.False(Panel.ActiveSelf);
        Assert.False(m_host.Gate().IsOpen);
    }

    [Theory]
    [InlineData("wrong", true)]
    [InlineData("close", false)]
    public void A_wrong_number_asks_anew_and_close_forgets_the_link_and_neither_opens_anything(string step, bool staysOpen)
    {
        m_link.Open(m_host.Stage, Page);
        m_host.Step();
        var rightBefore = m_host.Gate().Question.CorrectIndex;

        // In the close case the gate is already shut from the second pass on, so the later passes
        // also check that closing again changes nothing.
        for (var i = 0; i < 5; i++)
        {
            if (step == "wrong")
            {
                m_host.AnswerGateWrongly();
            }
            else
            {
                m_host.CloseGate();
            }
        }

        Assert.Equal(staysOpen, Panel.ActiveSelf);
        Assert.Equal(staysOpen, m_host.Gate().IsOpen);
        Assert.Empty(m_links.Opened);
        Assert.Equal(0, m_links.Asked);

        // A closed gate's number buttons are gone with it; calling its handler anyway lets nothing out.
        m_host.Gate().TapOption(rightBefore);
        // The index is read only after the call above, which may have changed the question. With
        // the gate still up, rightBefore may happen to be right again: that call then opens Page
        // and this one finds the gate shut. Otherwise that call is one more wrong number and this
        // one answers the new sum. Either way Page opens exactly once.
        m_host.Gate().TapOption(m_host.Gate().Question.CorrectIndex);
        Assert.Equal(staysOpen ? [Page] : [], m_links.Opened);
    }

    [Fact]
    public void Every_button_of_the_gate_pops_and_shrinks_under_the_finger()
    {
        m_link.Open(m_host.Stage, Page);
        m_host.Step();
        // The right option varies with the question, so the loop can't know which press will close
        // the gate; it looks at the panel after each release instead.
        foreach (var name in new[] { "Option1", "Option2", "Option3", "Close" })
        {
            var button = m_host.GateButton(name);
            // Without this, a pop left from an earlier button would satisfy the check below.
            m_audio.Events.Clear();
            m_host.Pointer.PressOn(button);
            m_host.RunSeconds(0.1f);

            Assert.True(button.Rect.LocalScale.X < 0.95f, name);
            Assert.Contains(m_audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.Name == "pop");
            m_host.Pointer.Release();
            m_host.Step();
            if (!Panel.ActiveSelf)
            {
                // The right number or close: the button springs back where the gate comes up next.
                m_link.Open(m_host.Stage, Page);
                m_host.Step();
            }

            m_host.RunSeconds(0.3f);
            Assert.Equal(1f, button.Rect.LocalScale.X, 0.01f);
        }
    }

    /// <summary>
    /// The cases meet two different refusals: http, market and itms-apps addresses are told "only
    /// https", the other two "only web and store". In the last one the host is elsewhere.example,
    /// since what stands before the @ is user information and not the site.
    /// </summary>
    [Theory]
    [InlineData("http://tamberlow.example/velmora/page", "only https")]
    [InlineData("market://details?id=com.tamberlow.velmora", "only https")]
    [InlineData("itms-apps://apps.apple.com/app/id123456", "only https")]
    [InlineData("javascript:alert(1)", "only web and store")]
    [InlineData("https://shop.example@elsewhere.example/", "only web and store")]
    public void A_link_the_desktop_may_not_open_is_refused_with_a_line_and_asks_no_sum(string url, string said)
    {
        using var log = Log.Capture();

        m_link.Open(m_host.Stage, url);
        m_host.Step();

        Assert.False(Panel.ActiveSelf);
        Assert.Equal(0, m_links.Asked);
        Assert.Contains(said, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_link_while_the_gate_is_up_keeps_the_first()
    {
        m_link.Open(m_host.Stage, Page);
        m_host.Step();
        m_link.Open(m_host.Stage, "https://tamberlow.example/velmora/other");
        m_host.AnswerGateRightly();

        Assert.Equal([Page], m_links.Opened);
    }

    [Fact]
    public void A_scene_without_a_gate_opens_no_link_and_says_why()
    {
        using var data = new TempFolder("velmora-nogate");
        var links = new RecordingLinkOpener();
        var host = ShippedGame.AsFound(TestOverlay.Content, data.Path, new Vector2(1280, 720), links).Host;
        Assert.True(host.Start("sample"));
        host.Step();
        // Capturing starts after the scene is up, so the single warning demanded below can only
        // come from the link.
        using var log = Log.Capture();

        m_link.Open(host.Stage, Page);

        Assert.Equal(0, links.Asked);
        Assert.Contains("no parental gate", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Orvane.Core.OrvEngine.On(host.Stage)?.Node.Destroy();
    }
}
