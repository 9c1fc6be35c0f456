using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The doors to the café and the baggage claim, in the hall and the checkpoint: a tap on one knocks.</summary>
public sealed class RoomDoorTests
{
    [Theory]
    [InlineData("checkin", "DoorCafe")]
    [InlineData("checkin", "DoorClaim")]
    [InlineData("security", "DoorCafe")]
    public void A_tap_above_what_stands_in_front_of_a_door_knocks_with_a_shake_and_the_door_sound(string scene, string door)
    {
        using var room = new Room(scene);
        var (shook, settled, played) = room.Knock($"{door}/DoorTouch");

        Assert.True(shook > 1f, $"turned at most {shook} degrees");
        Assert.Equal(0f, settled);
        Assert.Equal(1, played.Count(n => n == "door"));
        Assert.Equal(scene, room.SceneName);

        // The door's bottom stands behind the bench or the tray bin, which take no touch: a tap there never knocks.
        Assert.DoesNotContain("door", room.TapBelow(door));
    }

    private sealed class Room(string scene) : HallSession(GameRoot.ShippedContent, scene)
    {
        public string SceneName => m_host.Stage.ActiveScene.Name;

        public (float Shook, float Settled, string[] Played) Knock(string touch)
        {
            var door = Play.Find(touch)!.Parent!;
            m_host.Pointer.Tap(Play.Find(touch)!);
            var shook = 0f;
            for (var i = 0; i < 20; i++)
            {
                m_host.Step();
                shook = Math.Max(shook, Math.Abs(Turn(door)));
            }

            m_host.RunSeconds(0.5f);
            return (shook, Turn(door), Played());
        }

        public string[] TapBelow(string door)
        {
            var before = Played().Length;
            var box = Play.Find(door)!.Rect;
            m_host.Pointer.Tap(PointerSimulator.ScreenPointOf(Play.Find(door)!) - new System.Numerics.Vector2(0, box.SizeDelta.Y * 0.45f * (2f / 3f)));
            m_host.RunSeconds(0.3f);
            return Played()[before..];
        }

        // Degrees either side of upright.
        private static float Turn(SceneNode door) => door.Rect.EulerZ > 180f ? door.Rect.EulerZ - 360f : door.Rect.EulerZ;
    }
}
