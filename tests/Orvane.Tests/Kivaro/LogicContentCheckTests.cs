/*
 * Writes a tiny game content folder, runs the content check over it and compares the problem lines
 * that come back. Check wraps a test's JSON play objects in a hall scene, adds a build list and an
 * empty gate scene, and returns what CheckLines.BesidesWiring reports. One test wants no lines for
 * well-formed logic components, the other wants three exact lines in order. xUnit makes a new
 * instance for each test, so the temporary folder is never shared, and Dispose releases it.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class LogicContentCheckTests : IDisposable
{
    private readonly TempFolder m_content = new("velmora-tests");

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void Every_designer_field_of_the_logic_components_can_be_set_from_a_scene_file()
    {
        // Paths here start at /Canvas/Play because Check places these objects there. Lamp and its
        // Label exist so that m_otherObject and m_text have nodes to point at, and the part after
        // the colon in m_puzzleables names a component on the node.
        var problems = Check("""
            { "name": "Lamp", "children": [{ "name": "Label", "components": [{ "type": "Text" }] }] },
            { "name": "Logic", "components": [
              { "type": "KivObject", "m_isSaveable": true },
              { "type": "KivCounter", "m_isInactive": false, "m_activateEvs": [{ "m_type": 1, "m_senderId": "a", "m_eventId": "b", "m_flag": true }],
                "m_deltaEvs": [{ "m_type": 1, "m_senderId": "a", "m_eventId": "b", "m_compareEvType": 2, "m_compareSenderType": 1, "m_resetFirst": true, "m_delta": -2 }],
                "m_maxEvs": [{ "m_eventId": "c", "m_max": 4 }], "m_hasMaxEv": true, "m_maxCounter": 3, "m_onExceedMaxEv": { "m_senderId": "d", "m_eventId": "e" } },
              { "type": "KivRandomNumber", "m_randomOnStart": true, "m_minNumber": 1, "m_maxNumber": 6,
                "m_randomNumberEvs": [{ "m_eventId": "roll", "m_onRandomNumberEv": { "m_senderId": "dice", "m_eventId": "face", "m_minNumber": 1, "m_maxNumber": 6 } }] },
              { "type": "KivActivator", "m_visibilityEv": [{ "m_eventId": "hide", "m_flag": false, "m_otherObject": "/Canvas/Play/Lamp" }] },
              { "type": "KivTracker", "m_shouldTrackEvs": [{ "m_eventId": "look" }],
                "m_trackEvs": [{ "m_recordId": "bags", "m_threshold": 2, "m_isRepeatable": false, "m_isTemporary": false, "m_onDoneEv": { "m_eventId": "reward" } }] },
              { "type": "KivRecorder", "m_recordEvs": [{ "m_eventId": "bag_in", "m_recordIds": ["bags"], "m_isTemporary": true, "m_onRecordedEv": { "m_eventId": "noted" } }] },
              { "type": "KivTextable", "m_text": "/Canvas/Play/Lamp/Label", "m_textEvs": [{ "m_eventId": "board", "m_text": "Now boarding" }] },
              { "type": "KivPuzzleable", "m_puzzleables": ["/Canvas/Play/Logic:KivCounter"], "m_onSolvedEv": { "m_senderId": "p", "m_eventId": "solved" } },
              { "type": "KivNavigatorScene", "m_navSceneEvs": [{ "m_eventId": "go", "m_sceneId": "gate", "m_sfxs": [{ "m_sfxName": "door", "m_delay": 0.1 }] }] }
            ] }
            """);

        Assert.Empty(problems);
    }

    [Fact]
    public void The_check_reports_a_door_to_a_scene_outside_the_build_list_and_a_wrongly_typed_field()
    {
        // Door 0 names "gate", which is in the build list, so only doors 1 and 2 are reported. The
        // expected type problem is located by position: nodes/0 is Canvas, children/0 is Play, the
        // next children/0 is Door, and components/2 is KivCounter, counted from zero. It comes
        // first although its component is last in the file.
        var problems = Check("""
            { "name": "Door", "components": [
              { "type": "KivObject" },
              { "type": "KivNavigatorScene", "m_navSceneEvs": [{ "m_sceneId": "gate" }, { "m_sceneId": "Gate" }, { "m_sceneId": "" }] },
              { "type": "KivCounter", "m_maxCounter": "three" }
            ] }
            """);

        // Scene names compare exactly, as the scene change compares them.
        Assert.Equal(
            [
                "scenes/hall.json: /nodes/0/children/0/children/0/components/2/m_maxCounter: expected a whole number (int), got the string \"three\"",
                "scenes/hall.json: /Canvas/Play/Door: KivNavigatorScene m_navSceneEvs[1] opens scene \"Gate\", which is not in the build list; this door would do nothing",
                "scenes/hall.json: /Canvas/Play/Door: KivNavigatorScene m_navSceneEvs[2] opens scene \"\", which is not in the build list; this door would do nothing",
            ],
            problems);
    }

    /// <summary>The content check's lines for a build of "hall" and "gate", the hall's play objects in its play area.</summary>
    private List<string> Check(string playObjects)
    {
        m_content.Put("build.json", """{ "scenes": ["hall", "gate"] }""");
        m_content.Put(Path.Join("scenes", "gate.json"), """{ "nodes": [] }""");
        // In a raw string opened with two dollar signs, single braces stay JSON and only the
        // doubled braces insert a value. The caller passes nodes separated by commas, without the
        // surrounding brackets.
        m_content.Put(Path.Join("scenes", "hall.json"), $$"""
            { "nodes": [{ "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler" }], "children": [
              { "name": "Play", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "children": [{{playObjects}}] }
            ] }] }
            """);
        // Lines about event wiring are left out, so the event ids made up in the tests don't add
        // to the result.
        return CheckLines.BesidesWiring(m_content.Path);
    }
}
