using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>The map's places, each a door to its room, and its way back to the lobby.</summary>
public sealed class MapDoorTests
{
    [Theory]
    [InlineData("Checkin", "checkin")]
    [InlineData("Security", "security")]
    [InlineData("Cafe", "cafe")]
    [InlineData("Claim", "claim")]
    [InlineData("Lobby", "lobby")]
    [InlineData("Gate", "gate")]
    [InlineData("Cabin", "cabin")]
    public void A_tapped_place_bounces_with_a_sound_and_asks_for_its_room(string place, string room)
    {
        using var map = new Map();
        using var log = Log.Capture();

        var scale = map.ScaleAfterTap(place);

        Assert.True(scale.X > 1.01f || scale.Y > 1.01f, $"{place} did not bounce: {scale}");
        Assert.Equal("pop", map.Sounds[0]);
        Assert.Equal(room, map.SceneName);
        Assert.Contains("door", map.Sounds);
        Assert.Empty(log.Errors);
    }

    private sealed class Map() : AirportSession("map")
    {
        public new string SceneName => base.SceneName;

        public string[] Sounds { get; private set; } = [];

        // The place's scale a moment into its bounce, once the arrival's pop-ups are over.
        public System.Numerics.Vector3 ScaleAfterTap(string place)
        {
            m_host.RunSeconds(3f);
            var before = Played().Length;
            var node = Play.Find(place)!;
            m_host.Pointer.Tap(node);
            m_host.RunSeconds(0.08f);
            var scale = node.Rect.LocalScale;
            m_host.RunSeconds(1f);
            Sounds = Played()[before..];
            return scale;
        }
    }
}
