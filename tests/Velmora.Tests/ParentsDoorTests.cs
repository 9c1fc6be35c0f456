using Orvane.Platform;
using Orvane.UI;

namespace Velmora.Tests;

/// <summary>The parents' corner's door back to the check-in hall.</summary>
public sealed class ParentsDoorTests : ParentsSession
{
    private SceneDoor Door => m_host.Stage.Roots.Single(r => r.Name == "Starter").Find("Door")!.GetComponent<SceneDoor>()!;

    [Fact]
    public void The_door_creaks_and_opens_the_hall_without_writing_the_save_or_a_record_for_the_corner()
    {
        var saved = SavedText;
        using var log = Log.Capture();

        m_host.Pointer.Tap(Node("DoorHall"));
        m_host.Step();

        Assert.Equal("checkin", m_host.Stage.ActiveScene.Name);
        Assert.Equal("door", Played()[0]);
        Assert.Equal(saved, SavedText);
        Assert.DoesNotContain("parents", SavedText, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_door_asked_twice_in_one_frame_asks_for_the_scene_once()
    {
        using var log = Log.Capture();

        Door.Open("checkin");
        Door.Open("checkin");
        m_host.Step();

        Assert.Equal("checkin", m_host.Stage.ActiveScene.Name);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_door_to_a_scene_outside_the_build_list_stays_and_says_so()
    {
        using var log = Log.Capture();

        Door.Open("nosuch");
        m_host.Step();

        Assert.Equal("parents", m_host.Stage.ActiveScene.Name);
        Assert.Equal(["SceneDoor on Starter/Door: scene \"nosuch\" is not in the build list; staying here"], log.Errors);
    }
}
