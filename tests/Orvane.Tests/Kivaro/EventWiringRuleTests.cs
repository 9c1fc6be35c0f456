/*
 * Checks the content rule that reports filters no event in a scene can satisfy, and events that no
 * filter in it hears. Check writes a one-scene game into a temporary folder and returns the lines
 * the content check gives for it. The scene text is put together from Bell, which sends, and Lamp,
 * which listens, or written out where a case needs other components. An empty result means that
 * the wiring passed.
 */
namespace Orvane.Tests.Kivaro;

public sealed class EventWiringRuleTests : IDisposable
{
    // The bell, when tapped, sends sender "bell" event "ring"; the lamp listens with the filter of each case.
    private const string Bell = """
        { "name": "Bell", "components": [{ "type": "KivObject" }, { "type": "KivTappable", "m_tapData": [{ "m_senderId": "bell", "m_eventId": "ring" }] }] }
        """;

    /// <summary>
    /// Check writes into this folder and Dispose removes it after the test; xUnit makes a new
    /// instance for each case, so cases do not see each other's scenes.
    /// </summary>
    private readonly TempFolder m_content = new("velmora-tests");

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// In the JSON, m_type 0 is Internal, 1 Global and 2 Sibling. As the cases show,
    /// m_compareEvType 1 finds the id anywhere, 2 at the start, 3 at the end, and 4 accepts ids
    /// that differ. Without it the ids must be equal, with case disregarded.
    /// </summary>
    [Theory]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "ring" }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "BELL", "m_eventId": "Ring" }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "rin" }""", true)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "in", "m_compareEvType": 1 }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "In", "m_compareEvType": 1 }""", true)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "ri", "m_compareEvType": 2 }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "ng", "m_compareEvType": 2 }""", true)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "ng", "m_compareEvType": 3 }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "ri", "m_compareEvType": 3 }""", true)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "bong", "m_compareEvType": 4 }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "RING", "m_compareEvType": 4 }""", true)]
    [InlineData("""{ "m_type": 1, "m_senderId": "be", "m_compareSenderType": 2, "m_eventId": "ring" }""", false)]
    [InlineData("""{ "m_type": 1, "m_senderId": "door", "m_eventId": "ring" }""", true)]
    [InlineData("""{ "m_type": 2, "m_senderId": "bell", "m_eventId": "ring" }""", false)]
    [InlineData("""{ "m_type": 0, "m_eventId": "ring" }""", true)]
    public void A_filter_that_no_event_of_the_scene_passes_is_reported_with_the_event_nobody_hears(string filter, bool deaf)
    {
        // A deaf lamp gives two lines, one for its filter and one for the bell's ring, which then
        // has no other listener. For example "rin" is not equal to "ring" and gives 2, while "in"
        // with comparison 1 is found in "ring" and gives 0.
        var lines = Check(Bell + "," + Lamp(filter));

        // Sibling is judged as Global: who is whose parent changes in play. Internal hears only the lamp's own events.
        Assert.Equal(deaf ? 2 : 0, lines.Count);
    }

    [Fact]
    public void Each_line_names_the_file_the_node_the_place_and_the_ids()
    {
        // One wrong letter, "rang" for "ring", breaks both ends of the wire.
        var lines = Check(Bell + "," + Lamp("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "rang" }"""));

        // The filter's line comes before the event's, although Bell stands before Lamp in the
        // scene. The path starts at the Canvas and Play nodes that Check wraps round the objects,
        // and the index counts from 0 within the component's list.
        Assert.Equal(
            [
                "scenes/hall.json: /Canvas/Play/Lamp: KivAudioVisual m_audioVisualEvs[0] listens in Global scope for sender \"bell\" (Match) event \"rang\" (Match), which nothing in this scene sends; fix the ids, scope or comparison, or mark it \"m_unsentOk\": true",
                "scenes/hall.json: /Canvas/Play/Bell: KivTappable m_tapData[0] sends sender \"bell\" event \"ring\", which nothing in this scene hears; fix the ids, or mark it \"m_unheardOk\": true",
            ],
            lines);
    }

    /// <summary>
    /// Both events come from the bell and both filters sit on the bell. The Internal filter hears
    /// "ring"; the Global one names the right sender and id for "ding" but never gets it, since
    /// Global reaches other objects only.
    /// </summary>
    [Fact]
    public void An_object_hears_its_own_events_only_as_Internal()
    {
        var lines = Check("""
            { "name": "Bell", "components": [
              { "type": "KivObject" },
              { "type": "KivTappable", "m_tapData": [{ "m_senderId": "bell", "m_eventId": "ring" }, { "m_senderId": "bell", "m_eventId": "ding" }] },
              { "type": "KivAudioVisual", "m_audioVisualEvs": [{ "m_type": 0, "m_eventId": "ring" }, { "m_type": 1, "m_senderId": "bell", "m_eventId": "ding" }] }
            ] }
            """);

        // One line for the deaf filter and one for the unheard event, both at index 1; the pair
        // for "ring" at index 0 must not appear.
        Assert.Equal(2, lines.Count);
        Assert.Contains("m_audioVisualEvs[1] listens in Global scope", lines[0], StringComparison.Ordinal);
        Assert.Contains("m_tapData[1] sends sender \"bell\" event \"ding\"", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// An event with a number in its id is heard if a filter takes one of its values: nobody
    /// listens for "ev_startrandom1", yet the coin is not reported, because the board hears
    /// "ev_startrandom2". The blender's filter takes all the dice's faces, as it compares the start
    /// of the id. The trigger for "on_belt" stands on the belt, but the bag's Internal filter hears
    /// it, because the bag's collider is the one named in m_colliderId.
    /// </summary>
    [Fact]
    public void Ids_made_in_play_count_by_their_pattern()
    {
        // The dice sends "face1" to "face6" when the button's roll comes, the coin "ev_startrandom1" or 2 as the game
        // starts, the blender its recipe's id; a drop on the belt reaches the bag as its own event.
        var lines = Check("""
            { "name": "Button", "components": [{ "type": "KivObject" }, { "type": "KivTappable", "m_tapData": [{ "m_senderId": "button", "m_eventId": "roll" }] }] },
            { "name": "Dice", "components": [{ "type": "KivObject" }, { "type": "KivRandomNumber",
              "m_randomNumberEvs": [{ "m_type": 1, "m_senderId": "button", "m_eventId": "roll", "m_onRandomNumberEv": { "m_senderId": "dice", "m_eventId": "face", "m_minNumber": 1, "m_maxNumber": 6 } }] }] },
            { "name": "Coin", "components": [{ "type": "KivObject" }, { "type": "KivRandomNumber", "m_randomOnStart": true, "m_minNumber": 1, "m_maxNumber": 2 }] },
            { "name": "Blender", "components": [{ "type": "KivObject" }, { "type": "KivCombinable", "m_senderId": "blender",
              "m_combos": [{ "m_id": "shake", "m_ingreds": ["milk"] }],
              "m_addComboEvs": [{ "m_type": 1, "m_senderId": "dice", "m_eventId": "face", "m_compareEvType": 2, "m_ingredId": "milk" }] }],
              "children": [{ "name": "Glass", "components": [{ "type": "KivObject" }] }] },
            { "name": "Belt", "components": [{ "type": "KivObject" }, { "type": "KivCollider", "m_colliders": [{ "m_id": "belt", "m_area": "." }],
              "m_collisionTriggers": [{ "m_colliderId": "bag", "m_otherColliderId": "belt", "m_senderEv": { "m_senderId": "belt", "m_eventId": "on_belt" } }] }] },
            { "name": "Bag", "rect": { "pos": [600, 0] }, "components": [{ "type": "KivObject" }, { "type": "KivDragDrop" },
              { "type": "KivCollider", "m_colliders": [{ "m_id": "bag", "m_area": "." }] },
              { "type": "KivAudioVisual", "m_audioVisualEvs": [{ "m_type": 0, "m_eventId": "on_belt" }] }] },
            { "name": "Board", "components": [{ "type": "KivObject" }, { "type": "KivAudioVisual", "m_audioVisualEvs": [
              { "m_type": 1, "m_senderId": "dice", "m_eventId": "face6" },
              { "m_type": 1, "m_senderId": "dice", "m_eventId": "face7" },
              { "m_type": 1, "m_senderId": "coin", "m_eventId": "ev_startrandom2" },
              { "m_type": 1, "m_senderId": "blender", "m_eventId": "shake" }] }] }
            """);

        // The dice goes from 1 to 6, so "face6" can come and "face7" cannot. That filter alone is
        // reported; the dice itself gets no line, since other filters hear its faces.
        Assert.Equal(
            ["scenes/hall.json: /Canvas/Play/Board: KivAudioVisual m_audioVisualEvs[1] listens in Global scope for sender \"dice\" (Match) event \"face7\" (Match), which nothing in this scene sends; fix the ids, scope or comparison, or mark it \"m_unsentOk\": true"],
            lines);
    }

    [Fact]
    public void A_marked_filter_and_a_marked_event_and_an_unset_filter_pass()
    {
        // Three ways to stay silent: m_unheardOk on an event without a listener, m_unsentOk on a
        // filter without a source, and a filter with no ids at all, which needs no mark. The first
        // text ends in a comma so that Lamp's object can follow it in the same list.
        var lines = Check("""
            { "name": "Bell", "components": [{ "type": "KivObject" },
              { "type": "KivTappable", "m_tapData": [{ "m_senderId": "bell", "m_eventId": "ring", "m_unheardOk": true }] }] },
            """ + Lamp("""{ "m_type": 1, "m_senderId": "bell", "m_eventId": "rang", "m_unsentOk": true }, { "m_type": 1 }"""));

        Assert.Empty(lines);
    }

    /// <summary>
    /// Takes one filter or several separated by commas, as they go straight between the list's
    /// brackets. The two dollar signs make double braces the insertion point and leave single
    /// braces as plain JSON.
    /// </summary>
    private static string Lamp(string filters) =>
        $$"""{ "name": "Lamp", "components": [{ "type": "KivObject" }, { "type": "KivAudioVisual", "m_audioVisualEvs": [{{filters}}] }] }""";

    /// <summary>
    /// Expects JSON objects separated by commas and without outer brackets, as they become the
    /// children of the Play node. Malformed text here would make the scene itself unreadable rather
    /// than test the wiring.
    /// </summary>
    private List<string> Check(string playObjects)
    {
        // The build lists the hall alone, so the lines returned can concern only the scene written
        // next.
        m_content.Put("build.json", """{ "scenes": ["hall"] }""");
        m_content.Put(Path.Join("scenes", "hall.json"), $$"""
            { "nodes": [{ "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler" }], "children": [
              { "name": "Play", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "children": [{{playObjects}}] }
            ] }] }
            """);
        // Reads the folder back from disk, so both files must be in place before this call.
        return CheckLines.Of(m_content.Path);
    }
}
