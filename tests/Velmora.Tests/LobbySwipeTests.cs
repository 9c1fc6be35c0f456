using System.Numerics;

namespace Velmora.Tests;

/// <summary>The lobby, a hall three screens wide that a swipe slides between its two ends.</summary>
public sealed class LobbySwipeTests : AirportSession
{
    // At 1280 x 720 the canvas is the 1920-wide play area; the hall is 6000 wide.
    private const float End = 3000f - 960f;

    // A point of the floor in front of everything, at the bottom of the window.
    private static readonly Vector2 s_floor = Screen(new Vector2(0f, -480f));

    public LobbySwipeTests()
        : base("lobby")
    {
    }

    private Vector2 HallPosition => Play.Find("World")!.Rect.AnchoredPosition;

    [Theory]
    [InlineData(1f, End)]
    [InlineData(-1f, -End)]
    public void A_swipe_on_the_floor_slides_the_hall_sideways_and_it_stops_at_its_end(float direction, float end)
    {
        var start = HallPosition;
        m_host.Pointer.Press(s_floor);
        m_host.Pointer.MoveBy(new Vector2(direction * 120f, 40f), steps: 6);
        var slid = HallPosition;
        m_host.Pointer.MoveBy(new Vector2(direction * 3000f, 200f), steps: 30);
        m_host.Pointer.Release();
        m_host.Step();

        Assert.Equal(direction, MathF.Sign(slid.X - start.X));
        Assert.Equal(0f, slid.Y);
        Assert.Equal(new Vector2(end, 0f), HallPosition);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_person_slides_the_hall_and_only_a_tap_makes_her_wave()
    {
        var start = HallPosition;
        m_host.Pointer.PressOn(Play.Find("World/Mum")!);
        m_host.Pointer.MoveBy(new Vector2(-300f, 0f), steps: 10);
        m_host.Pointer.Release();
        m_host.RunSeconds(0.5f);

        Assert.Equal(start.X - (300f * 1.5f), HallPosition.X, 2);
        Assert.DoesNotContain("hello", Played());

        m_host.Pointer.Tap(Play.Find("World/Mum")!);
        m_host.RunSeconds(0.5f);
        Assert.Contains("hello", Played());
        Assert.Equal(start.X - (300f * 1.5f), HallPosition.X, 2);
    }

    [Theory]
    [InlineData("Doors", "door")]
    [InlineData("Taxi", "honk")]
    [InlineData("Mum", "hello")]
    [InlineData("Child", "celebrate")]
    [InlineData("Balloons", "sparkle")]
    [InlineData("Fountain", "splash")]
    [InlineData("Desk", "hello")]
    [InlineData("Bell", "desk_bell")]
    [InlineData("Busker", "strum")]
    [InlineData("Stall", "rustle")]
    [InlineData("Dog", "bark")]
    public void Every_thing_of_the_hall_answers_a_tap_with_its_sound_and_a_motion(string thing, string sound)
    {
        var node = Play.Find("World/" + thing)!;
        Play.Find("World")!.Rect.AnchoredPosition = new Vector2(-node.Rect.AnchoredPosition.X, 0f);
        m_host.Step();
        var pose = Pose(node);

        m_host.Pointer.Tap(node);
        m_host.RunSeconds(0.2f);
        var moving = Pose(node);
        m_host.RunSeconds(3f);

        Assert.Equal(sound, Played()[0]);
        Assert.NotEqual(pose, moving);
        Assert.Equal(pose, Pose(node));
    }

    // Where a thing and its parts are, how big and how turned (the depth of a scale is no part of a flat picture).
    private static string Pose(Orvane.Platform.SceneNode node)
    {
        var parts = new List<string>();
        void Add(Orvane.Platform.SceneNode n)
        {
            parts.Add($"{n.Name} {n.Rect.AnchoredPosition} <{n.Rect.LocalScale.X:F3}, {n.Rect.LocalScale.Y:F3}> {n.Rect.LocalRotation:F2}");
            foreach (var child in n.Children)
            {
                Add(child);
            }
        }

        Add(node);
        return string.Join("; ", parts);
    }
}
