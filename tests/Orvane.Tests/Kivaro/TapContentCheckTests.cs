/*
 * Runs the content check on small scenes that are never launched and compares the whole list of
 * problems, so an extra report fails a test as much as a missing one. One theory covers fields of
 * the wrong JSON type, the other an endless start tween next to a reaction that saves its tween.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>What the content check reports about taps, presses, stamps and reactions: wrongly typed fields, and idle loops a launch would stop.</summary>
public sealed class TapContentCheckTests
{
    /// <summary>
    /// Each row pairs a component with the end of its message: the path inside the component, with
    /// list indexes counted from 0, then the expected type and the value found.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "KivTappable", "m_startIdx": "two" }""", "m_startIdx: expected a whole number (int), got the string \"two\"")]
    [InlineData("""{ "type": "KivTappable", "m_tapData": [{ "m_eventId": "on", "m_sfxs": "click" }] }""", "m_tapData/0/m_sfxs: expected a list, got the string \"click\"")]
    [InlineData("""{ "type": "KivPressable", "m_duration": true }""", "m_duration: expected a number, got true")]
    [InlineData("""{ "type": "KivRenderer", "m_parentArea": 5 }""", "m_parentArea: expected a path to a node, got the number 5")]
    [InlineData("""{ "type": "KivAudioVisual", "m_audioVisualEvs": [{ "m_tween": { "m_shouldStop": "yes" } }] }""", "m_audioVisualEvs/0/m_tween/m_shouldStop: expected true or false, got the string \"yes\"")]
    public void A_wrongly_typed_field_is_reported_with_its_place(string component, string problem)
    {
        using var scene = new PlayContent($$"""{ "name": "Thing", "components": [{ "type": "KivObject" }, {{component}}] }""");

        var problems = scene.Check();

        // The component under test stands second in the list, after KivObject, hence components/1.
        Assert.Equal(["scenes/play.json: /nodes/2/children/0/children/0/components/1/" + problem], problems);
    }

    /// <summary>
    /// Only the first row has both halves of the problem. In the second the start tween is "tw_up",
    /// which has no endless loop, and in the third the reaction's tween has m_shouldStop set.
    /// </summary>
    [Theory]
    [InlineData("""["tw_bob"]""", """{ "m_tweenId": "tw_up" }""", true)]
    [InlineData("""["tw_up"]""", """{ "m_tweenId": "tw_up" }""", false)]
    [InlineData("""["tw_bob"]""", """{ "m_tweenId": "tw_up", "m_shouldStop": true }""", false)]
    public void An_endless_start_tween_of_a_reaction_that_saves_its_tween_is_reported(string startIds, string tween, bool reported)
    {
        // The endless tween sits on the child Glow and is written "TW_BOB", so the check has to
        // search below the reaction's node and ignore case.
        using var scene = new PlayContent($$"""
            { "name": "Lamp", "components": [
              { "type": "KivObject" },
              { "type": "TweenScale", "m_tweenData": { "m_id": "tw_up" }, "m_scaleData": [{ "m_scale": [2, 2] }] },
              { "type": "KivAudioVisual", "m_onStartTweenIds": {{startIds}}, "m_audioVisualEvs": [{ "m_eventId": "up", "m_tween": {{tween}} }] }
            ], "children": [{ "name": "Glow", "components": [{ "type": "Image" },
              { "type": "TweenFade", "m_tweenData": { "m_id": "TW_BOB" }, "m_loopData": { "m_loopCount": -1 } }] }] }
            """);

        var problems = scene.Check();

        Assert.Equal(
            reported ? ["scenes/play.json: /Canvas/Play/Lamp: start tween \"tw_bob\" loops for ever, and the tween this reaction saves finishes it at the next visit; play it from a TweenChainer on a node of its own"] : [],
            problems);
    }
}
