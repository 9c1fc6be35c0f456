using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// Every thing of the lounge answers a tap at once, with its sound and a motion; the kiosk's toy and the board's
/// flights the child picked come back after a relaunch.
/// </summary>
public sealed class GateTouchTests : GateSession
{
    [Theory]
    [InlineData("Kiosk", "vend", "Kiosk/KioskToy")]
    [InlineData("Clock", "tick", "Clock/HandLong")]
    [InlineData("Board", "board_flip", "Board/BoardRow1")]
    [InlineData("Apron/PlaneTaxi", "taxi", "Apron/PlaneTaxi")]
    [InlineData("Apron/PlaneTakeoff", "takeoff", "Apron/PlaneTakeoff")]
    [InlineData("Desk/Mic", "boarding_call", "Desk/Mic")]
    [InlineData("JetBridge/Doorway/BridgeDoor", "no", "JetBridge/Doorway/BridgeDoor")]
    [InlineData("Robot", "robot", "Robot")]
    [InlineData("Teddy", "squeak", "Teddy")]
    [InlineData("Ball", "squeak", "Ball")]
    [InlineData("ToyPlane", "taxi", "ToyPlane")]
    [InlineData("Pass1", "rustle", "Pass1")]
    [InlineData("RowLeft/RowLeftSpot1/Passenger_Dad_Gate", "hello", "RowLeft/RowLeftSpot1/Passenger_Dad_Gate")]
    public void A_tap_answers_at_once_with_its_sound_and_a_motion(string thing, string sound, string moving)
    {
        m_host.RunSeconds(0.2f);
        var before = Pose(moving);

        m_host.Pointer.Tap(Node(thing));
        m_host.RunFrames(6);

        Assert.Equal([sound], Played());
        Assert.NotEqual(before, Pose(moving));
    }

    [Fact]
    public void The_toy_in_the_kiosk_and_the_flights_on_the_board_are_kept_after_a_relaunch()
    {
        Tap("Kiosk");
        m_host.RunSeconds(0.5f);
        Tap("Kiosk");
        Tap("Board");
        m_host.RunSeconds(0.5f);
        Assert.Equal("kiosk_toy_3", SpriteOf("Kiosk/KioskToy"));
        Assert.Equal("board_line_2", SpriteOf("Board/BoardRow1"));

        SaveAndRelaunch();
        Assert.Equal("kiosk_toy_3", SpriteOf("Kiosk/KioskToy"));
        Assert.Equal("board_line_2", SpriteOf("Board/BoardRow1"));
        var pop = Node("Kiosk/KioskToy").Rect.LocalScale;
        Assert.Equal(Vector2.One, new Vector2(pop.X, pop.Y));
    }

    /// <summary>Where a node is, how it is turned and sized, and what it shows: a motion changes one of them.</summary>
    private (Vector2 Position, float Turn, Vector3 Scale, string Sprite) Pose(string path)
    {
        var node = Node(path);
        return (node.Rect.AnchoredPosition, node.Rect.LocalRotation, node.Rect.LocalScale, node.GetComponent<Image>()!.Sprite!.Name);
    }
}
