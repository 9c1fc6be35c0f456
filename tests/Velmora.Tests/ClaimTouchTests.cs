/*
 * Taps things of the claim, picks up a ball dropped behind others, and leaves by the door. The tap
 * test compares a node's look before and shortly after the tap, then waits for it to settle. The
 * door test reads the saved text itself, so it checks what was written without a relaunch.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>Every thing of the claim answers a tap at once with its sound and a motion; the door saves and leaves for the hall.</summary>
public sealed class ClaimTouchTests : ClaimSession
{
    /// <summary>
    /// The tapped node and the one that moves are given apart because they can differ: the buzzer
    /// moves the carousel's curtain. The offsets choose a spot on the node away from its own point.
    /// </summary>
    [Theory]
    [InlineData("Carousel/Ring/Bag_Pet", 0, 0, "meow", "Carousel/Ring/Bag_Pet")]
    [InlineData("Carousel/Ring/Bag_Guitar", 0, 0, "bag_thump", "Carousel/Ring/Bag_Guitar")]
    [InlineData("Trolley", -90, -110, "trolley", "Trolley")]
    [InlineData("Porter", 0, 150, "hello", "Porter")]
    [InlineData("Passenger_Girl", 0, 0, "hello", "Passenger_Girl")]
    [InlineData("Seats/SeatRow/Passenger_Mum", 0, 0, "hello", "Seats/SeatRow/Passenger_Mum")]
    [InlineData("ShelfWindow/Shelf/ShelfTop/Lost_Teddy", 0, 0, "pop", "ShelfWindow/Shelf/ShelfTop/Lost_Teddy")]
    [InlineData("Board", 0, -60, "board_flip", "Board")]
    [InlineData("Buzzer", 0, 0, "buzzer", "Carousel/Curtain")]
    public void A_tap_answers_at_once_with_a_sound_and_a_motion(string tapped, float dx, float dy, string sound, string moving)
    {
        var node = Play.Find(tapped)!;
        var before = Look(Play.Find(moving)!);
        // Offsets are scaled to screen points, so the trolley's (-90, -110) becomes about (-60,
        // -73).
        m_host.Pointer.Tap(PointerSimulator.ScreenPointOf(node) + (new Vector2(dx, dy) * (2f / 3f)));
        // Six frames are all the answer gets: by then the sound must have played and the look must
        // have changed.
        m_host.RunFrames(6);

        Assert.Equal([sound], Played());
        Assert.NotEqual(before, Look(Play.Find(moving)!));
        m_host.RunSeconds(1.5f);
        var rest = Play.Find(moving)!.Rect;
        // The motion has to end at full scale and no rotation; a leftover would add up over
        // repeated taps.
        Assert.Equal(Vector2.One, new Vector2(rest.LocalScale.X, rest.LocalScale.Y));
        Assert.Equal(0f, rest.LocalRotation, 0.01f);
    }

    [Theory]
    [InlineData(560f)]
    [InlineData(830f)]
    [InlineData(-900f)]
    public void A_thing_fallen_behind_the_trolley_the_porter_or_the_seats_can_be_picked_up_again(float x)
    {
        DragToCanvas("Lost_Ball", new(x, -150));
        m_host.RunSeconds(1.5f);
        var fallen = PositionOf("Lost_Ball");
        // Confirms the ball really fell to the floor before the pick-up is tried, whichever x it
        // was let go at.
        Assert.InRange(fallen.Y, -480f, -380f);

        // Low on the ball: a bag on the trolley's deck stands in front of its top.
        m_host.Pointer.Press(PointerSimulator.ScreenPointOf(Thing("Lost_Ball").Node) + new Vector2(0, -30));
        m_host.Pointer.MoveBy(new Vector2(0, 120), steps: 6);
        // Checked before the release, while the ball is still held; the pointer has risen 120, so
        // a ball that follows it clears 100.
        Assert.True(PositionOf("Lost_Ball").Y > fallen.Y + 100, $"the ball fallen at {fallen} stayed at {PositionOf("Lost_Ball")}");
        m_host.Pointer.Release();
    }

    [Fact]
    public void The_door_saves_the_claim_and_opens_the_hall()
    {
        // Moving the bag first gives the save something to show: the deck is recorded only if the
        // door saved after this drop.
        DragOnto("Bag_Pet", "Trolley/TrolleyDeck");
        m_host.RunSeconds(0.5f);
        m_host.Pointer.Tap(Play.Find("DoorHall")!);
        m_host.RunFrames(3);

        Assert.Equal("checkin", m_host.Stage.ActiveScene.Name);
        Assert.Contains("door", Played());
        // The save is parsed and searched for the bag within the claim's own scene data, so an
        // entry under another scene would not count.
        Assert.True(
            JsonFile.TryDeserialize<KivPersisterData>(SavedText, out var data, out _)
            && data!.m_sceneData.Exists(s => s.m_sceneId == "claim" && s.m_saveables.Exists(
                o => o.id == "Bag_Pet" && o.TryGetString(SaveKeys.ColliderArea, out var area) && area == "deck")),
            "the pet carrier on the trolley was not saved");
    }
}
