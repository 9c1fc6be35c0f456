/*
 * Plays the map's two opening sequences and tells them apart by where the plane ends up and which
 * sounds were played. A map opened directly must end with the plane on the runway; one reached by
 * a room's map button must end with it by the terminal. Trip opens the map's protected session
 * helpers to the tests and adds the taps that lead from scene to scene.
 */
using System.Numerics;

namespace Velmora.Tests;

/// <summary>
/// The map's two sequences: a plane landing and the places popping up for any arrival, the little plane flying home
/// to the terminal, once, for a child coming back from a room.
/// </summary>
public sealed class MapSequenceTests
{
    private static readonly Vector2 s_onTheRunway = new(650f, 375f);
    private static readonly Vector2 s_byTheTerminal = new(-100f, -190f);

    [Fact]
    public void A_map_opened_afresh_lands_a_plane_and_pops_its_places_up_one_by_one()
    {
        using var map = new Trip("map");

        map.Wait(0.65f);
        // At 0.65 seconds the lobby has passed half its size while the claim is still near zero,
        // which shows that the places pop up in turn and not together.
        var (first, last) = (map.ScaleOf("Lobby"), map.ScaleOf("Claim"));
        map.Wait(3f);

        Assert.True(first > 0.5f && last < 0.01f, $"the entrance is at {first}, the claim at {last}");
        Assert.Equal(1f, map.ScaleOf("Claim"));
        Assert.Equal(s_onTheRunway, map.Plane);
        Assert.True(map.Sounds.Contains("land"), string.Join(" ", map.Sounds));
        Assert.Equal(5, map.Sounds.Count(s => s == "pop"));
    }

    [Theory]
    [InlineData("checkin")]
    [InlineData("security")]
    [InlineData("cafe")]
    [InlineData("claim")]
    public void The_map_button_of_a_room_brings_the_little_plane_home_once_and_the_next_visit_is_an_arrival(string room)
    {
        using var trip = new Trip(room);

        trip.TapCorner("ToMap");
        Assert.Equal("map", trip.Scene);
        trip.Wait(3f);
        Assert.Equal(s_byTheTerminal, trip.Plane);
        Assert.Equal(1, trip.Sounds.Count(s => s == "celebrate"));
        Assert.DoesNotContain("land", trip.Sounds);

        trip.Tap("Lobby");
        Assert.Equal("lobby", trip.Scene);
        // The coming-back flag must be saved as false by now; left true, it would make the next
        // visit fly the plane home again instead of landing it.
        Assert.Equal("{\"m_backToMap\":false}", trip.Saved);
        trip.TapGateToMap();
        Assert.Equal("map", trip.Scene);
        trip.Wait(3f);
        Assert.Equal(s_onTheRunway, trip.Plane);
    }

    private sealed class Trip(string scene) : AirportSession(scene)
    {
        public string Scene => SceneName;

        public string Saved => VelmoraText;

        public Vector2 Plane => PlanePosition;

        public string[] Sounds => Played();

        public float ScaleOf(string place) => Play.Find(place)!.Rect.LocalScale.X;

        public void Wait(float seconds) => m_host.RunSeconds(seconds);

        public void Tap(string path) => TapAndWait(path, 1f);

        public void TapCorner(string button)
        {
            m_host.Pointer.Tap(m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Corner/" + button)!);
            m_host.RunFrames(3);
        }

        // The doorway stands at the lobby's far end: slide the hall there first.
        public void TapGateToMap()
        {
            // The hall is 6000 wide and the view 1920, so the far end lies at 960 - 3000 = -2040.
            Play.Find("World")!.Rect.AnchoredPosition = new Vector2(-2040f, 0f);
            m_host.Step();
            TapAndWait("World/GateMap", 1f);
        }
    }
}
