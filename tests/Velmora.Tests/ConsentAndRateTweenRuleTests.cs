using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The content check on copies of the shipped content whose consent or rate template lacks a tween it needs.</summary>
public sealed class ConsentAndRateTweenRuleTests : IDisposable
{
    // One registry and one read of the shipped pictures and sounds for every case: reading the atlases again for each
    // check would load the collector enough to upset the frame-allocation measures of tests running beside these.
    private static readonly ComponentRegistry s_registry = new(GameRoot.Assemblies);
    private static readonly ShippedResources s_resources = new(new ContentLibrary(ShippedGame.Content));

    private readonly TempFolder m_folder = new("velmora-consent-rule");

    public ConsentAndRateTweenRuleTests()
    {
        File.Copy(Path.Combine(ShippedGame.Content, SceneFileLibrary.BuildListFile), m_folder.Join(SceneFileLibrary.BuildListFile));
        foreach (var folder in new[] { "scenes", "templates" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedGame.Content, folder), "*.json", SearchOption.AllDirectories))
            {
                m_folder.Put(Path.GetRelativePath(ShippedGame.Content, file), File.ReadAllText(file));
            }
        }
    }

    public void Dispose() => m_folder.Dispose();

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
        Assert.Contains(removed, text, StringComparison.Ordinal);
        File.WriteAllText(file, text.Replace(removed, removed.EndsWith(',') ? string.Empty : "\"tw_gone\"", StringComparison.Ordinal));

        var problems = ContentCheck.Run(m_folder.Path, s_registry, s_resources).Problems.Select(p => p.ToString()).ToList();

        var reported = problems.Where(p => p.Contains(expected, StringComparison.Ordinal)).ToList();
        // Every room lists both systems, so each reports it.
        Assert.True(reported.Count == Directory.GetFiles(m_folder.Join("scenes"), "*.json").Length, string.Join("\n", problems));
        Assert.All(reported, p => Assert.Contains("/Engine", p, StringComparison.Ordinal));
    }

    private sealed class ShippedResources(ContentLibrary content) : ISceneResources
    {
        public Sprite? LoadSprite(string path) => content.LoadSprite(path);

        public AudioClip? LoadClip(string path) => content.LoadClip(path);
    }
}
