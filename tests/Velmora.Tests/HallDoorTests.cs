using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>The hall's door, on a content that holds the security checkpoint as well as the hall.</summary>
public sealed class HallDoorTests : HallSession
{
    public HallDoorTests()
        : base(TestOverlay.Content, "checkin")
    {
    }

    [Fact]
    public void A_tap_on_the_door_plays_its_sound_saves_the_hall_and_opens_the_security_checkpoint()
    {
        // The first flip is saved by itself at once; the next waits, as saves come at most every two seconds.
        m_host.Pointer.Tap(Play.Find("Board")!);
        m_host.RunSeconds(0.5f);
        m_host.Pointer.Tap(Play.Find("Board")!);
        m_host.Step();
        Assert.Equal("checkin", m_host.Stage.ActiveScene.Name);
        Assert.Contains("line_2", SavedText);
        Assert.DoesNotContain("line_3", SavedText);

        m_host.Pointer.Tap(Play.Find("DoorSecurity")!);
        m_host.RunFrames(3);

        Assert.Equal("security", m_host.Stage.ActiveScene.Name);
        Assert.Equal("door", Played()[^1]);
        Assert.Contains("line_3", SavedText);
    }
}
