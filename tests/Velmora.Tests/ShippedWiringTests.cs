namespace Velmora.Tests;

/// <summary>The content check on copies of the shipped content whose event wiring is broken in one place.</summary>
public sealed class ShippedWiringTests : IDisposable
{
    private readonly ShippedContentCopy m_content = new("velmora-wiring");

    public void Dispose() => m_content.Dispose();

    [Theory]
    [InlineData("templates/hall/bag.json", "\"m_eventId\": \"on_belt\", \"m_unsentOk\": true,", "\"m_eventId\": \"on_belt\",",
        "scenes/security.json: /Canvas/Play/Bag_Rucksack: KivAudioVisual m_audioVisualEvs[0] listens in Internal scope for event \"on_belt\" (Match), which nothing in this scene sends")]
    [InlineData("templates/hall/bag.json", "\"m_eventId\": \"lifted\", \"m_unheardOk\": true", "\"m_eventId\": \"lifted\"",
        "scenes/security.json: /Canvas/Play/Bag_Rucksack: KivDraggable m_beginEv sends sender \"bag\" event \"lifted\", which nothing in this scene hears")]
    [InlineData("scenes/map.json", "\"ev_arrive\", \"m_tween\": {\"m_tweenId\": \"arrive\"}, \"m_sfxs\": [{\"m_sfxName\": \"pop\", \"m_delay\": 0.6}]",
        "\"ev_arrived\", \"m_tween\": {\"m_tweenId\": \"arrive\"}, \"m_sfxs\": [{\"m_sfxName\": \"pop\", \"m_delay\": 0.6}]",
        "scenes/map.json: /Canvas/Play/Lobby: KivAudioVisual m_audioVisualEvs[1] listens in Global scope for sender \"\" (Contain) event \"ev_arrived\" (Match), which nothing in this scene sends")]
    public void A_mark_taken_off_or_an_id_mistyped_in_the_shipped_content_is_reported(string file, string before, string after, string expected)
    {
        var path = m_content.Join(file.Split('/'));
        var text = File.ReadAllText(path);
        Assert.Contains(before, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(before, after, StringComparison.Ordinal));

        var problems = m_content.Check();

        // Every line is of the broken filter or event (of each copy of a template, in each room that has one), and
        // nothing else is reported: the tail after the file and the node is the same in all of them.
        var tail = expected[(expected.IndexOf(": /", StringComparison.Ordinal) + 2)..];
        tail = tail[(tail.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.Contains(tail, p, StringComparison.Ordinal));
    }
}
