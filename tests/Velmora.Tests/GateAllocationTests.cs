using System.Numerics;

namespace Velmora.Tests;

/// <summary>
/// Once the lounge runs, its frames allocate nothing while the robot rolls and the clock creeps by themselves, nor
/// while the child carries a passenger about.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class GateAllocationTests : GateSession
{
    [Fact]
    public void Frames_of_the_lounge_allocate_nothing_at_rest_and_while_a_passenger_is_carried()
    {
        m_host.RunSeconds(1f);
        var robot = Node("Robot").Rect.AnchoredPosition;
        var hand = Node("Clock/HandShort").Rect.LocalRotation;
        var resting = FrameAllocations.Measure(m_host.Step, 200);
        Assert.NotEqual(robot, Node("Robot").Rect.AnchoredPosition);
        Assert.NotEqual(hand, Node("Clock/HandShort").Rect.LocalRotation);

        m_host.Pointer.PressOn(Thing("Passenger_Boy_Gate").Node);
        m_host.Pointer.MoveBy(new Vector2(-60, 40), steps: 4);
        var wiggle = 0;
        var carrying = FrameAllocations.Measure(() => m_host.Pointer.MoveBy(new Vector2(++wiggle % 2 == 0 ? 6 : -5, 1), steps: 1), 30);
        Assert.EndsWith("passenger_boy", SpriteOf("Passenger_Boy_Gate"));
        Assert.Equal("Play", Thing("Passenger_Boy_Gate").Node.Parent!.Name);
        Assert.Contains("pickup", Played());

        Assert.Equal((0L, 0L), (resting, carrying));
    }
}
