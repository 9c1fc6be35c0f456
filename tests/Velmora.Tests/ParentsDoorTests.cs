/*
 * Follows the parents' corner's SceneDoor both ways it can be used: by a finger on DoorBack, and
 * by calling Open directly with a scene name. The scene change shows only after a frame has run,
 * so the tests step the host before they read ActiveScene. The captured log tells a quiet change
 * from a refused one.
 */
using Orvane.Platform;
using Orvane.UI;

namespace Velmora.Tests;

/// <summary>The parents' corner's door back to the room it was opened from.</summary>
public sealed class ParentsDoorTests : ParentsSession
{
    private SceneDoor Door => m_host.Stage.Roots.Single(r => r.Name == "Starter").Find("Door")!.GetComponent<SceneDoor>()!;

    [Fact]
    public void The_door_creaks_and_without_a_room_before_it_opens_the_map_and_the_save_holds_no_record_of_the_corner()
    {
        using var log = Log.Capture();

        m_host.Pointer.Tap(Node("DoorBack"));
        m_host.Step();

        Assert.Equal("map", m_host.Stage.ActiveScene.Name);
        Assert.Equal("door", Played()[0]);
        Assert.DoesNotContain("parents", SavedText, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Come_from_a_room_the_door_leads_back_to_it()
    {
        m_host.Stage.LoadScene("cafe");
        m_host.Step();
        m_host.Pointer.Tap(m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Corner/Parents")!);
        // A single step would bring the scene up, but taps are refused until its home screen has
        // grown in.
        m_host.RunSeconds(SwitchTime);
        Assert.Equal("parents", m_host.Stage.ActiveScene.Name);

        m_host.Pointer.Tap(Node("DoorBack"));
        m_host.Step();

        Assert.Equal("cafe", m_host.Stage.ActiveScene.Name);
    }

    [Fact]
    public void A_door_asked_twice_in_one_frame_asks_for_the_scene_once()
    {
        using var log = Log.Capture();

        Door.Open("checkin");
        // No frame runs between the two calls, so both requests are pending in the same one; the
        // empty warnings show the second was dropped quietly.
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
