/*
 * Presses a headless pointer on a horn with a hold time of one second and checks the order of the
 * events that the listener's probe hears. Run builds and launches the scene, additive or not,
 * switched on or off, and must come before Hold, which uses m_scene. Hold plays a row of presses
 * and returns what has been heard since the launch. The last test steps frame by frame instead, to
 * find when each hold event comes.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>Holding a finger on a thing: events at the press, after each hold time (or once, added up), and at release.</summary>
public sealed class PressableTests : IDisposable
{
    private PlayContent? m_scene;

    public void Dispose() => m_scene?.Dispose();

    private PlayContent Run(bool additive, bool inactive = false)
    {
        m_scene = new PlayContent($$"""
            { "name": "Horn", "rect": { "size": [20, 20] },
              "components": [
                { "type": "KivObject" },
                { "type": "Image" },
                { "type": "KivPressable", "m_duration": 1, "m_isAdditive": {{Json(additive)}}, "m_isInactive": {{Json(inactive)}},
                  "m_hasStartPressEv": true, "m_startPressEv": { "m_senderId": "horn", "m_eventId": "down" },
                  "m_hasHoldEv": true, "m_holdEv": { "m_senderId": "horn", "m_eventId": "honk" },
                  "m_hasReleaseEv": true, "m_releaseEv": { "m_senderId": "horn", "m_eventId": "up" },
                  "m_tapArea": { "m_reference": ".", "m_target": "Area" } }
              ],
              "children": [{ "name": "Area", "components": [{ "type": "Image", "m_color": "#00000000" }] }] },
            { "name": "Listener", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }
            """);
        return m_scene.Launch();
    }

    /// <summary>
    /// Writes the JSON words by hand, because bool.ToString gives True and False with capitals,
    /// which JSON doesn't accept.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>Holds the finger down for each of the given times in turn.</summary>
    private List<string> Hold(params float[] seconds)
    {
        var scene = m_scene!;
        foreach (var time in seconds)
        {
            scene.Host.Pointer.PressOn(scene.Object("Horn").Node);
            scene.Host.RunSeconds(time);
            scene.Host.Pointer.Release();
        }

        // The events are gathered over the whole scene, so a second call also returns what an
        // earlier one caused.
        return scene.Heard("down", "honk", "up");
    }

    /// <summary>
    /// Without adding, each press counts from zero: 2.5 seconds pass the mark at 1 and 2, while two
    /// presses of 0.6 never reach it. With adding, 0.6 + 0.6 = 1.2 passes it during the second
    /// press, and after that one honk a third press of 2 seconds gives none.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2.5f }, "down honk honk up")]
    [InlineData(false, new[] { 0.6f, 0.6f }, "down up down up")]
    [InlineData(true, new[] { 0.6f, 0.6f }, "down up down honk up")]
    [InlineData(true, new[] { 0.6f, 0.6f, 2f }, "down up down honk up down up")]
    public void A_held_press_repeats_its_hold_event_and_an_additive_one_adds_presses_up_to_one(bool additive, float[] presses, string heard)
    {
        Run(additive);

        Assert.Equal(heard, string.Join(' ', Hold(presses)));
    }

    [Fact]
    public void The_hold_time_counts_while_switched_off_so_a_spent_additive_press_stays_silent_once_switched_on()
    {
        var scene = Run(additive: true, inactive: true);
        // A hold of 1.2 seconds is longer than the duration of 1, so it uses up the additive time
        // although no event is sent.
        Assert.Empty(Hold(1.2f));
        Assert.True(scene.Component<KivPressable>("Horn").IsSpent);

        scene.Component<KivPressable>("Horn").IsActive = true;
        // The first hold was silent, so these two events belong to the second one, and the missing
        // honk shows that the time stayed spent.
        Assert.Equal("down up", string.Join(' ', Hold(1.2f)));
    }

    [Fact]
    public void Holding_on_sends_the_hold_event_about_each_second_of_holding()
    {
        var scene = Run(additive: false);
        scene.Host.Pointer.PressOn(scene.Object("Horn").Node);
        var honks = new List<int>();
        for (var frame = 1; frame <= 150; frame++)
        {
            // Comparing the count before and after one step tells in which frame a honk came. The
            // 150 frames are 2.5 seconds, room for two honks.
            var before = scene.Heard("honk").Count;
            scene.Host.Step();
            if (scene.Heard("honk").Count > before)
            {
                honks.Add(frame);
            }
        }

        // 60 frames a second; the frame of the press already counts one frame of holding.
        Assert.Equal(2, honks.Count);
        // Two frames either way are allowed around frames 60 and 120, so rounding in the summed
        // frame times doesn't fail the test.
        Assert.InRange(honks[0], 58, 62);
        Assert.InRange(honks[1], 118, 122);
    }
}
