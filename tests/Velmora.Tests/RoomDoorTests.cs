using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The doors to the café and the baggage claim, in the hall and the checkpoint.</summary>
public sealed class RoomDoorTests
{
    [Theory]
    [InlineData("checkin", "DoorCafe", "cafe")]
    [InlineData("checkin", "DoorClaim", "claim")]
    [InlineData("security", "DoorCafe", "cafe")]
    public void A_tap_above_what_stands_in_front_of_a_door_opens_its_room_with_the_door_sound(string scene, string door, string next)
    {
        using var room = new Room(scene);

        // The door's bottom stands behind the bench or the tray bin, which take no touch: a tap there never opens it.
        Assert.DoesNotContain("door", room.TapBelow(door));
        Assert.Equal(scene, room.SceneName);

        Assert.Equal(1, room.Open($"{door}/DoorTouch").Count(n => n == "door"));
        Assert.Equal(next, room.SceneName);
    }

    private sealed class Room(string scene) : HallSession(GameRoot.ShippedContent, scene)
    {
        public string SceneName => m_host.Stage.ActiveScene.Name;

        public string[] Open(string touch)
        {
            m_host.Pointer.Tap(Play.Find(touch)!);
            m_host.RunFrames(3);
            return Played();
        }

        public string[] TapBelow(string door)
        {
            var before = Played().Length;
            var box = Play.Find(door)!.Rect;
            m_host.Pointer.Tap(PointerSimulator.ScreenPointOf(Play.Find(door)!) - new Vector2(0, box.SizeDelta.Y * 0.45f * (2f / 3f)));
            m_host.RunSeconds(0.3f);
            return Played()[before..];
        }
    }
}
