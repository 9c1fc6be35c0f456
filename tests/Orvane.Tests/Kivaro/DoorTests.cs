/*
 * Plays a two-scene game, hall and gate, to check that a door saves the scene it leaves, opens the
 * one it names and refuses a name the build lacks. The scenes are JSON text loaded by m_content,
 * which also supplies the host, the recorded audio and the save file that the helpers read. A test
 * must call Launch before it sends or reads anything; door events then go in through Send, and the
 * active scene is judged after the next Host.Step.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class DoorTests : IDisposable
{
    // The hall's door opens the gate on "go_gate" and, misspelt, nothing on "go_nowhere"; the gate's door goes back.
    private readonly PlayContent m_content = new(
        ("hall", """
            { "name": "Bag", "rect": { "pos": [100, 0] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
            { "name": "Door", "components": [
              { "type": "KivObject" },
              { "type": "KivNavigatorScene", "m_navSceneEvs": [
                { "m_type": 0, "m_eventId": "go_gate", "m_sceneId": "gate", "m_sfxs": [{ "m_sfxName": "door" }] },
                { "m_type": 0, "m_eventId": "go_nowhere", "m_sceneId": "gaet" }
              ] }
            ] }
            """),
        ("gate", """
            { "name": "Plane", "rect": { "pos": [0, 300] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
            { "name": "Door", "components": [
              { "type": "KivObject" },
              { "type": "KivNavigatorScene", "m_navSceneEvs": [{ "m_type": 0, "m_eventId": "go_hall", "m_sceneId": "hall" }] }
            ] }
            """));

    public void Dispose() => m_content.Dispose();

    private string Scene => m_content.Host.Stage.ActiveScene.Name;

    /// <summary>
    /// Only the hall's go_gate entry names the "door" clip, so the trip back through go_hall adds
    /// nothing to this count.
    /// </summary>
    private int DoorSounds => m_content.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip.Name == "door");

    private Vector2 PlaceOf(string id) => m_content.Object(id).RootTransform.AnchoredPosition;

    private void MoveTo(string id, Vector2 place) => m_content.Object(id).RootTransform.AnchoredPosition = place;

    /// <summary>
    /// Steps one frame after sending, so that callers can check the new scene straight away.
    /// </summary>
    private void GoThroughDoor(string eventId)
    {
        m_content.Send("Door", "", eventId);
        m_content.Host.Step();
    }

    [Fact]
    public void A_door_saves_and_opens_its_scene_and_everything_is_back_after_going_there_and_back_and_after_a_launch()
    {
        m_content.Launch("hall");
        MoveTo("Bag", new Vector2(70, 20));

        GoThroughDoor("go_gate");
        Assert.Equal("gate", Scene);
        Assert.Equal(1, DoorSounds);
        // The test never saves by itself, so the moved place can be in the file only because the
        // door wrote it on leaving.
        Assert.Contains("""{"id":"Bag","kv":[{"k":"x","v":"70"},{"k":"y","v":"20"}""", File.ReadAllText(m_content.SaveFile), StringComparison.Ordinal);
        // This move comes after the first save, so the last assertion holds only if the door back
        // saves the gate as well.
        MoveTo("Plane", new Vector2(-40, 250));

        GoThroughDoor("go_hall");
        Assert.Equal("hall", Scene);
        Assert.Equal(new Vector2(70, 20), PlaceOf("Bag"));

        m_content.Launch("hall");
        Assert.Equal(new Vector2(70, 20), PlaceOf("Bag"));
        GoThroughDoor("go_gate");
        Assert.Equal(new Vector2(-40, 250), PlaceOf("Plane"));
    }

    [Fact]
    public void A_door_to_a_scene_the_game_lacks_stays_shut_with_one_line_and_two_doors_in_one_frame_leave_once()
    {
        m_content.Launch("hall");
        MoveTo("Bag", new Vector2(70, 20));
        using var log = Log.Capture();

        // A missing file reads as null, so the comparison below also notices a save file that
        // appears for the first time.
        string? Saved() => File.Exists(m_content.SaveFile) ? File.ReadAllText(m_content.SaveFile) : null;
        var saved = Saved();

        m_content.Send("Door", "", "go_nowhere");
        // Compared before the frame is stepped: a refused door must not have written a save by the
        // time Send returns.
        Assert.Equal(saved, Saved());
        m_content.Host.Step();
        Assert.Equal("hall", Scene);
        Assert.Equal(["KivGameController: scene gaet is not in the build list; staying in hall"], log.Errors);
        Assert.Equal(0, DoorSounds);

        // Both events arrive before a single Step, so the second one meets a change of scene that
        // is already asked for.
        m_content.Send("Door", "", "go_gate");
        m_content.Send("Door", "", "go_gate");
        m_content.Host.Step();
        Assert.Equal("gate", Scene);
        Assert.Empty(log.Warnings);
        // The one error is still the line about gaet, since the log has been captured from before
        // that event.
        Assert.Single(log.Errors);
    }
}
