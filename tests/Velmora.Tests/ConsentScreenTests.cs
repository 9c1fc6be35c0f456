/*
 * Follows the consent screen through its states: waiting, fading in, open, and hidden after
 * acceptance. The tests move between them by running the host for set times, and read the lock,
 * the alpha and the consent file to tell which state holds. A new launch over the same data folder
 * shows what was kept. The class shares a collection with the other allocation tests because one
 * test here measures allocations.
 */
using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>The consent screen over the shipped hall: a parent meets it at the first launch, and never after accepting.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class ConsentScreenTests : ConsentSession
{
    /// <summary>
    /// Looked up anew at each use, so after a relaunch it belongs to the new screen and not to the
    /// destroyed one.
    /// </summary>
    private SceneNode Board => Consent.Node.Find("Content/Board")!;

    private SceneNode Accept => Board.Find("Accept")!;

    private float Alpha => Consent.Content!.Alpha;

    private string SavedConsent => File.ReadAllText(ConsentFile);

    [Fact]
    public void The_first_launch_waits_fades_the_screen_in_keeps_it_open_for_the_links_hides_it_on_accept_and_never_shows_it_again()
    {
        // Waiting: over every scene, transparent, and deaf to presses, not even shrinking under the finger.
        Assert.True(Consent.Node.ActiveInHierarchy);
        Assert.True(Consent.Node.KeepsAlive);
        Assert.Equal(0f, Alpha);
        Assert.Contains("\"m_firstStart\":true", SavedConsent, StringComparison.Ordinal);
        m_host.Pointer.PressOn(Accept);
        m_host.Step();
        Assert.Equal(Vector3.One, Accept.Rect.LocalScale);
        m_host.Pointer.Release();
        m_host.Step();
        // The press and release while waiting must not have counted as acceptance, so the file
        // still says first start.
        Assert.Contains("\"m_firstStart\":true", SavedConsent, StringComparison.Ordinal);

        // Coming in: still deaf until the fade has ended.
        m_host.RunSeconds(0.6f);
        Assert.True(Consent.IsLocked);
        // An alpha strictly between 0 and 1 proves the fade is under way, so the ignored tap that
        // follows falls in the locked time.
        Assert.InRange(Alpha, 0.01f, 0.99f);
        m_host.Pointer.Tap(Board.Find("Policy")!);
        m_host.Step();
        Assert.Empty(m_links.Opened);

        // Open: each link waits for a grown-up at the parental gate, then opens, and leaves the screen up.
        m_host.RunSeconds(0.5f);
        Assert.False(Consent.IsLocked);
        Assert.Equal(1f, Alpha);
        m_host.Pointer.Tap(Board.Find("Policy")!);
        m_host.Step();
        Assert.True(m_host.Gate().IsOpen);
        // Opening the gate alone must not open the link; that happens only after the right answer.
        Assert.Empty(m_links.Opened);
        m_host.AnswerGateRightly();
        m_host.Pointer.Tap(Board.Find("Terms")!);
        m_host.Step();
        m_host.AnswerGateRightly();
        // Both links in tapping order, and just once each: the tap made during the fade was
        // dropped, not queued.
        Assert.Equal([Consent.PolicyUrl, Consent.TermsUrl], m_links.Opened);
        Assert.True(Consent.Node.ActiveSelf);
        m_host.Pointer.PressOn(Accept);
        m_host.Step();
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), Accept.Rect.LocalScale);

        // Accepted: kept at once, before the screen has gone.
        m_host.Pointer.Release();
        m_host.Step();
        Assert.Equal(Vector3.One, Accept.Rect.LocalScale);
        // One step after the release the file has changed while the screen is still active, so
        // quitting during the fade-out does not lose the consent.
        Assert.Contains("\"m_firstStart\":false", SavedConsent, StringComparison.Ordinal);
        Assert.True(Consent.Node.ActiveSelf);
        m_host.RunSeconds(0.5f);
        Assert.False(Consent.Node.ActiveSelf);
        Assert.False(Consent.IsLocked);

        // The launch reuses the data folder, and the two seconds run past the time at which the
        // screen would have come in.
        Launch();
        m_host.RunSeconds(2f);
        Assert.False(Consent.Node.ActiveSelf);
    }

    [Fact]
    public void A_launch_that_ends_before_accepting_shows_the_screen_again()
    {
        m_host.RunSeconds(2f);

        // Nothing was accepted, so the new launch starts from the beginning: locked and
        // transparent.
        Launch();

        Assert.True(Consent.Node.ActiveSelf);
        Assert.True(Consent.IsLocked);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void Accepting_twice_quickly_saves_once()
    {
        m_host.RunSeconds(1.2f);
        m_host.Pointer.Tap(Accept);
        m_host.Step();
        // With the file gone, a second save would create it again, so its absence at the end
        // proves there was none.
        File.Delete(ConsentFile);

        m_host.Pointer.Tap(Accept);
        m_host.RunSeconds(0.5f);

        Assert.False(File.Exists(ConsentFile));
        Assert.False(Consent.Node.ActiveSelf);
    }

    [Fact]
    public void Frames_allocate_nothing_while_the_screen_waits_and_while_it_is_open()
    {
        // Three rounds of five frames stay inside the half second the screen waits.
        var waiting = FrameAllocations.Measure(m_host.Step, 5);
        // Confirms that the measured frames really fell within the wait; otherwise the figure
        // would belong to the fade.
        Assert.True(Consent.IsLocked);
        Assert.Equal(0f, Alpha);
        // The fresh hall's own one-off start-ups are over by then too.
        m_host.RunSeconds(4f);
        var open = FrameAllocations.Measure(m_host.Step, 30);
        Assert.False(Consent.IsLocked);

        // Both figures are compared together at the end, so a failure shows which state allocated.
        Assert.Equal((0L, 0L), (waiting, open));
    }

    [Theory]
    [InlineData("Policy")]
    [InlineData("Terms")]
    public void A_link_without_an_address_opens_nothing_and_is_told_once(string button)
    {
        (Consent.PolicyUrl, Consent.TermsUrl) = (string.Empty, string.Empty);
        // After 1.2 seconds the wait and the fade are over, so the taps are heard and only the
        // missing address stops them.
        m_host.RunSeconds(1.2f);
        using var log = Log.Capture();

        m_host.Pointer.Tap(Board.Find(button)!);
        m_host.Pointer.Tap(Board.Find(button)!);
        m_host.Step();

        // Asked counts attempts, so the opener was not even called; the two taps together leave a
        // single warning.
        Assert.Equal(0, m_links.Asked);
        Assert.Single(log.Warnings, w => w.Contains("has no address", StringComparison.Ordinal));
        Assert.True(Consent.Node.ActiveSelf);
    }

    [Fact]
    public void The_settings_file_of_a_deployment_gives_the_policy_terms_and_store_pages()
    {
        // The constructor has already launched once without this file, so a second launch is
        // needed for the settings to be read.
        m_data.Put(Settings.FileName, """{ "policyUrl": "https://studio.example/p", "termsUrl": "https://studio.example/t", "rateUrl": "https://store.example/velmora" }""");
        Launch();

        Assert.Equal(("https://studio.example/p", "https://studio.example/t"), (Consent.PolicyUrl, Consent.TermsUrl));
        Assert.Equal("https://store.example/velmora", Rate.RateUrl);
    }
}
