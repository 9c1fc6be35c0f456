using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>The content check names a wrongly typed field of a tap, press, stamp or reaction component.</summary>
public sealed class TapContentCheckTests
{
    [Theory]
    [InlineData("""{ "type": "KivTappable", "m_startIdx": "two" }""", "m_startIdx: expected a whole number (int), got the string \"two\"")]
    [InlineData("""{ "type": "KivTappable", "m_tapData": [{ "m_eventId": "on", "m_sfxs": "click" }] }""", "m_tapData/0/m_sfxs: expected a list, got the string \"click\"")]
    [InlineData("""{ "type": "KivPressable", "m_duration": true }""", "m_duration: expected a number, got true")]
    [InlineData("""{ "type": "KivRenderer", "m_parentArea": 5 }""", "m_parentArea: expected a path to a node, got the number 5")]
    [InlineData("""{ "type": "KivAudioVisual", "m_audioVisualEvs": [{ "m_tween": { "m_shouldStop": "yes" } }] }""", "m_audioVisualEvs/0/m_tween/m_shouldStop: expected true or false, got the string \"yes\"")]
    public void A_wrongly_typed_field_is_reported_with_its_place(string component, string problem)
    {
        using var scene = new PlaySceneFile($$"""{ "name": "Thing", "components": [{ "type": "KivObject" }, {{component}}] }""");

        var problems = ContentCheck.Run(scene.ContentRoot, [typeof(KivObject).Assembly]).Problems.Select(p => p.ToString()).ToList();

        Assert.Equal(["scenes/play.json: /nodes/2/children/0/children/0/components/1/" + problem], problems);
    }
}
