/*
 * Measures the memory that frames of the lobby and the map allocate, through Airport, a session
 * that turns the host's clock and pointer into small steps. Each scene first rests for three
 * seconds, so the cost of its start stays out of the figure. The swipe is measured as one long
 * drag: StartSwipe presses and does not release, and SwipeBy moves that same pointer on.
 */
using System.Numerics;

namespace Velmora.Tests;

/// <summary>Once they run, the lobby's and the map's frames allocate nothing at rest, nor while a swipe slides the lobby.</summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class LobbyAllocationTests
{
    [Fact]
    public void Frames_of_the_lobby_allocate_nothing_at_rest_and_while_a_swipe_slides_it()
    {
        using var lobby = new Airport("lobby");
        lobby.Rest();
        var rest = lobby.Measure(lobby.Rest);

        var start = lobby.HallX;
        lobby.StartSwipe();
        var wiggle = 0;
        // The first call moves by -5 and the second by 7, so a pair of calls shifts the pointer by
        // just 2 while the hall keeps sliding.
        var swiping = lobby.Measure(() => lobby.SwipeBy(++wiggle % 2 == 0 ? 7f : -5f));

        Assert.NotEqual(start, lobby.HallX);
        Assert.Equal((0L, 0L), (rest, swiping));
    }

    [Fact]
    public void Frames_of_the_map_allocate_nothing_at_rest_after_its_arrival()
    {
        using var map = new Airport("map");
        map.Rest();

        Assert.Equal(0L, map.Measure(map.Rest));
    }

    private sealed class Airport(string scene) : AirportSession(scene)
    {
        public float HallX => Play.Find("World")!.Rect.AnchoredPosition.X;

        public long Measure(Action frames) => FrameAllocations.Measure(frames, 1);

        public void Rest() => m_host.RunSeconds(3f);

        public void StartSwipe()
        {
            m_host.Pointer.Press(Screen(new Vector2(0f, -480f)));
            m_host.Pointer.MoveBy(new Vector2(-60f, 0f), steps: 4);
        }

        public void SwipeBy(float dx) => m_host.Pointer.MoveBy(new Vector2(dx, 0f), steps: 30);
    }
}
