/*
 * Taps each of the café's doors after changing the till, and checks the sound, the scene that
 * opens and the saved text.
 */
namespace Velmora.Tests;

/// <summary>The café's doors save the café and open the hall, the checkpoint or the gate lounge.</summary>
public sealed class CafeDoorTests : CafeSession
{
    [Theory]
    [InlineData("DoorHall/DoorHallTouch", "checkin")]
    [InlineData("DoorSecurity/DoorSecurityTouch", "security")]
    [InlineData("DoorGate/DoorGateTouch", "gate")]
    public void A_tap_on_a_door_plays_its_sound_saves_the_cafe_and_opens_its_scene(string door, string scene)
    {
        m_host.Pointer.Tap(Node("Till/TillNext"));
        m_host.RunSeconds(0.5f);
        m_host.Pointer.Tap(Node("Till/TillNext"));
        m_host.Step();
        // The word must still be missing a frame after the second till tap, so that finding it
        // below ties the save to the door.
        Assert.DoesNotContain("smile", SavedText);

        m_host.Pointer.Tap(Node(door));
        m_host.RunFrames(3);

        Assert.Equal(scene, m_host.Stage.ActiveScene.Name);
        Assert.Equal(1, TimesPlayed("door"));
        Assert.Contains("smile", SavedText);
    }
}
