/*
 * Breaks one template in a private copy of the content, runs the content check over the copy and
 * looks for the expected problem. A fault in a shared template must be reported once for each
 * room, so the number of matching reports is compared with the number of scene files.
 */
namespace Velmora.Tests;

/// <summary>The content check on copies of the shipped content whose consent or rate template lacks a tween it needs.</summary>
public sealed class ConsentAndRateTweenRuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case damages a fresh copy and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly ShippedContentCopy m_folder = new("velmora-consent-rule");

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// Some expected texts are only the distinctive part of a message, which works because they are
    /// searched for within the reports.
    /// </summary>
    [Theory]
    [InlineData("consent", "\"tw_appear\"", "the consent screen of \"systems/consent\" has no tween \"tw_appear\" on Consent or below; nothing would complete, so its buttons would never unlock")]
    [InlineData("consent", "\"tw_disappear\"", "has no tween \"tw_disappear\" on Consent or below; nothing would complete, so it would never go away after accept")]
    [InlineData("rate", "\"tw_show\"", "the rate prompt of \"systems/rate\" has no tween \"tw_show\" on Prompt or below")]
    [InlineData("rate", "\"tw_hide\"", "has no tween \"tw_hide\" on Prompt or below")]
    [InlineData("rate", "\"onpressok\"", "the rate prompt of \"systems/rate\"'s ok button has no tween \"onpressok\" on Ok or below; nothing would complete, so that button would answer nothing")]
    [InlineData("rate", "\"onpressno\"", "'s no button has no tween \"onpressno\" on No or below")]
    [InlineData("rate", "\"onpressclose\"", "'s close button has no tween \"onpressclose\" on Close or below")]
    [InlineData("rate", "\"m_buttonYes\": \"Prompt/Board/Ok\",", "the rate prompt of \"systems/rate\"'s ok button names no node, so it cannot be shown or pressed")]
    public void A_screen_that_lacks_a_tween_it_waits_for_is_reported_in_every_room_that_creates_it(string template, string removed, string expected)
    {
        var file = m_folder.Join("templates", "systems", template + ".json");
        var text = File.ReadAllText(file);
        // Guards the case itself: if the template no longer held this text, the replacement would
        // change nothing and the missing report would look like a fault of the check.
        Assert.Contains(removed, text, StringComparison.Ordinal);
        // A fragment ending in a comma is a whole property and is cut out, comma included, so the
        // JSON stays valid; a bare name is swapped for one that nothing looks for.
        File.WriteAllText(file, text.Replace(removed, removed.EndsWith(',') ? string.Empty : "\"tw_gone\"", StringComparison.Ordinal));

        var problems = m_folder.Check();

        var reported = problems.Where(p => p.Contains(expected, StringComparison.Ordinal)).ToList();
        // Every room lists both systems, so each reports it.
        Assert.True(reported.Count == Directory.GetFiles(m_folder.Join("scenes"), "*.json").Length, string.Join("\n", problems));
        Assert.All(reported, p => Assert.Contains("/Engine", p, StringComparison.Ordinal));
    }
}
