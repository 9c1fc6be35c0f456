/*
 * Calls the rate prompt directly and presses its buttons with the simulated pointer. Show(true)
 * brings the prompt up only when enough changes are counted, while Show(false) skips the count;
 * neither shows it once an answer has ended it. The buttons act after their press tween, so the
 * tests look once straight after the tap and again half a second later. What must last is read
 * from the save file and, for the answers, checked after a new launch.
 */
using Orvane.Core;
using Orvane.Platform;
using Orvane.Serialization;
using RateGameSystem;

namespace Velmora.Tests;

/// <summary>
/// The rate prompt over the shipped hall, asked for directly as the shell will ask: counted scene changes, the prompt,
/// and the answers that end it for good.
/// </summary>
public sealed class RatePromptTests : ConsentSession
{
    public RatePromptTests()
        : base(consentGiven: true) =>
        // The shell counted the opening of the first scene; the counts here start from none.
        OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!.GetPersister<RatePersister>()!.RateGameCount = 0;

    private SceneNode Button(string name) => Rate.View!.Find("Board/" + name)!;

    /// <summary>
    /// Read from disk on each use, so it shows what has really been written and not what the prompt
    /// holds in memory.
    /// </summary>
    private string SavedRate => File.ReadAllText(RateFile);

    [Fact]
    public void The_prompt_is_due_after_five_counted_changes_and_showing_it_starts_the_count_again()
    {
        Assert.False(Rate.View!.ActiveSelf);
        for (var i = 0; i < 4; i++)
        {
            Rate.AddCount();
        }

        // Four counted changes are one too few, so this request is ignored; the fifth below makes
        // the same call succeed.
        Rate.Show(true);
        Assert.False(Rate.IsExceedCounter());
        Assert.False(Rate.View.ActiveSelf);

        Rate.AddCount();
        Assert.True(Rate.IsExceedCounter());
        Rate.Show(true);

        Assert.True(Rate.View.ActiveSelf);
        Assert.False(Rate.IsExceedCounter());
        m_host.RunSeconds(0.5f);
        Assert.Equal(1f, Rate.View.Find("Board")!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Closing_hides_the_prompt_after_its_press_tween_and_only_postpones_it()
    {
        Rate.Show(false);
        m_host.RunSeconds(0.5f);

        m_host.Pointer.Tap(Button("Close"));
        m_host.Step();
        Assert.Contains(m_audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.Name == "pop");
        // Still up one step after the tap, because the button's tween has to finish before the
        // prompt closes.
        Assert.True(Rate.View!.ActiveSelf);
        m_host.RunSeconds(0.5f);

        Assert.False(Rate.View.ActiveSelf);
        Assert.False(Rate.IsStopShowRate());
        Assert.Empty(m_links.Opened);
        Rate.AddCount();
        Assert.Contains("\"m_stopRateGame\":false", SavedRate, StringComparison.Ordinal);
        // Only one change has been counted since the start, far from five, so the prompt returns
        // because closing did not end it and false skips the count.
        Rate.Show(false);
        Assert.True(Rate.View.ActiveSelf);
    }

    [Theory]
    [InlineData("Ok", true)]
    [InlineData("No", false)]
    public void An_answer_ends_the_prompt_for_good_at_once_and_ok_opens_the_store_page(string button, bool opensStore)
    {
        Rate.Show(false);
        m_host.RunSeconds(0.5f);

        m_host.Pointer.Tap(Button(button));
        m_host.Step();
        // A second press while the first one's tween plays finds no idle tween, so it answers nothing.
        m_host.Pointer.Tap(Button(button));
        m_host.Step();
        Assert.True(Rate.View!.ActiveSelf);
        Assert.False(Rate.IsStopShowRate());
        m_host.RunSeconds(0.5f);

        Assert.False(Rate.View.ActiveSelf);
        Assert.Contains("\"m_stopRateGame\":true", SavedRate, StringComparison.Ordinal);
        // Ok does not go straight to the store: it brings up the parental gate, and the address
        // gets out only after the right sum.
        Assert.Equal(opensStore, m_host.Gate().IsOpen);
        Assert.Empty(m_links.Opened);
        if (opensStore)
        {
            m_host.AnswerGateRightly();
        }

        Assert.Equal(opensStore ? [Rate.RateUrl] : [], m_links.Opened);

        Launch();
        // Six changes would make a live prompt due; after an answer they must not, even in a new
        // launch.
        for (var i = 0; i < 6; i++)
        {
            Rate.AddCount();
        }

        Assert.False(Rate.IsExceedCounter());
        // Skipping the count is no way round the answer either.
        Rate.Show(false);
        Assert.True(Rate.IsStopShowRate());
        Assert.False(Rate.View!.ActiveSelf);
    }
}
