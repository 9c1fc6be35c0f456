/*
 * Taps a lamp with the host's pointer and checks which events its ring of states sends, which
 * index it holds and what is saved. Run keeps the scene in a field, and Tap and Dispose work on
 * that field, so Run has to come before Tap. The ring's rule runs through the tests: a tap first
 * steps to the next state, then sends that state's event, so a lamp starting at 0 sends "s1"
 * first. Lamp builds the scene text, with extra JSON fields for the case at hand.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Tapping a thing through its ring of states, with the state saved, a pause between taps and a puzzle state.</summary>
public sealed class TappableTests : IDisposable
{
    /// <summary>
    /// Null until Run is called, which is why Dispose checks for it.
    /// </summary>
    private PlayContent? m_scene;

    public void Dispose() => m_scene?.Dispose();

    /// <summary>A lamp whose ring sends "s0", "s1" … and a listener that hears everything.</summary>
    private static string Lamp(int states, string fields = "") => $$"""
        { "name": "Lamp", "rect": { "pos": [200, 100], "size": [20, 30] },
          "components": [
            { "type": "KivObject", "m_isSaveable": true },
            { "type": "Image" },
            { "type": "KivTappable", "m_tapData": [{{States(states)}}]{{fields}} }
          ],
          "children": [{ "name": "Area", "components": [{ "type": "Image", "m_color": "#00000000" }] }] },
        { "name": "Listener", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }
        """;

    /// <summary>
    /// State i sends the event "s{i}" and plays the sound "click{i}", so a heard or played name
    /// tells the index.
    /// </summary>
    private static string States(int count) => string.Join(", ", Enumerable.Range(0, count).Select(i =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "m_senderId": "lamp", "m_eventId": "s{{i}}", "m_sfxs": [{ "m_sfxName": "click{{i}}" }] }""")));

    private PlayContent Run(string objects)
    {
        m_scene = new PlayContent(objects);
        return m_scene.Launch();
    }

    /// <summary>
    /// Returns the events heard since the launch, not just those of these taps: two taps and then
    /// three give a list of five. Only "s0" to "s3" are listened for, so a ring in these tests can
    /// have at most four states.
    /// </summary>
    private List<string> Tap(int times)
    {
        var scene = m_scene!;
        for (var i = 0; i < times; i++)
        {
            scene.Host.Pointer.Tap(scene.Object("Lamp").Node);
        }

        return scene.Heard("s0", "s1", "s2", "s3");
    }

    [Fact]
    public void Taps_step_round_the_ring_the_puzzle_state_counts_as_solved_and_the_state_comes_back_after_a_launch()
    {
        var scene = Run(Lamp(3, """
            , "m_isPuzzleable": true, "m_puzzleableIdx": 2, "m_hasNextTapDelay": false, "m_delayTapTime": 0, "m_startIdx": 0,
            "m_tapArea": { "m_reference": "/Canvas/Play/Lamp", "m_target": "/Canvas/Play/Lamp/Area" }
            """));
        var tappable = scene.Component<KivTappable>("Lamp");

        // The touch area grows to the smallest a small finger hits.
        Assert.Equal(new Vector2(50, 50), scene.Object("Lamp").Node.Find("Area")!.Rect.RectSize);
        // The lamp stands at state 0 and the puzzle wants 2, so it is solved after two taps and
        // again after a full round of three more.
        Assert.False(tappable.HasSolved);
        Assert.Equal(["s1", "s2"], Tap(2));
        Assert.Equal(["click1", "click2"], scene.Played);
        Assert.True(tappable.HasSolved);
        Assert.Equal(["s1", "s2", "s0", "s1", "s2"], Tap(3));

        scene.SaveAndRelaunch();
        // Fetched again, since the earlier variable belongs to the launch before.
        tappable = scene.Component<KivTappable>("Lamp");
        Assert.Equal(2, tappable.Index);
        Assert.True(tappable.HasSolved);
        // The list starts afresh after the relaunch, and 2 + 1 wraps round to 0 in a ring of
        // three.
        Assert.Equal(["s0"], Tap(1));
        Assert.False(tappable.HasSolved);
    }

    [Fact]
    public void A_tap_into_a_state_that_sends_nothing_is_on_disk_after_the_autosave_interval()
    {
        var scene = Run("""
            { "name": "Lamp", "rect": { "size": [50, 50] }, "components": [
              { "type": "KivObject", "m_isSaveable": true }, { "type": "Image" },
              { "type": "KivTappable", "m_tapData": [{ "m_senderId": "", "m_eventId": "" }, { "m_senderId": "", "m_eventId": "" }] }
            ] }
            """);
        // The component's id is part of the key, which ties the saved index to one tappable.
        var key = SaveKeys.TappableIndex + scene.Component<KivTappable>("Lamp").ComponentId;

        scene.Host.Pointer.Tap(scene.Object("Lamp").Node);
        // Nothing here calls Save, so the tap itself has to mark the game as changed for the
        // autosave to write it.
        scene.Host.RunSeconds(KivGameController.AutosaveInterval);

        // Read from the file, as a program killed now would find it at its next launch.
        Assert.Contains($$"""{"k":"{{key}}","v":"1"}""", File.ReadAllText(scene.SaveFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// A start outside the ring is clamped, not wrapped: 5 becomes 2 and the first tap sends "s0",
    /// while -4 becomes 0 and sends "s1". A ring of one steps from 0 to 0 and sends "s0" each time.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { "s1", "s2", "s0", "s1" })]
    [InlineData(3, 2, new[] { "s0", "s1" })]
    [InlineData(3, 5, new[] { "s0", "s1" })]
    [InlineData(3, -4, new[] { "s1", "s2" })]
    [InlineData(1, 0, new[] { "s0", "s0" })]
    public void The_first_tap_sends_the_state_after_the_start_kept_inside_the_ring(int states, int start, string[] sent)
    {
        Run(Lamp(states, $", \"m_startIdx\": {start.ToString(CultureInfo.InvariantCulture)}"));

        Assert.Equal(sent, Tap(sent.Length));
    }

    /// <summary>
    /// The save holds index 2. A ring of three still has it; a ring of two ends at 1, so the lamp
    /// goes back to its start, 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    public void A_saved_state_that_is_no_longer_in_the_ring_is_ignored(int statesInNextVersion, int indexAfterLaunch)
    {
        var scene = Run(Lamp(3));
        Tap(2);
        // Saved before the scene file is rewritten, so the next launch meets an old save with new
        // content.
        scene.Controller.Save();

        // The next version of the scene has fewer states than the save knows.
        scene.Rewrite("play", Lamp(statesInNextVersion));
        scene.Launch();

        Assert.Equal(indexAfterLaunch, scene.Component<KivTappable>("Lamp").Index);
    }

    [Theory]
    [InlineData(0.5f, new[] { "s1" })]
    [InlineData(1.1f, new[] { "s1", "s2" })]
    public void After_a_tap_further_taps_are_ignored_for_the_pause(float secondTapAfter, string[] sent)
    {
        var scene = Run(Lamp(3, """, "m_hasNextTapDelay": true, "m_delayTapTime": 1"""));
        Tap(1);

        // A tap takes two frames, the press and the release that taps.
        scene.Host.RunSeconds(secondTapAfter - (2f / 60f));
        // Heard so far, so "s1" alone means the second tap was ignored: 0.5 seconds is inside the
        // pause of 1, 1.1 is past it.
        Assert.Equal(sent, Tap(1));
    }

    [Theory]
    [InlineData(0, "", "KivTappable on Lamp: m_tapData has no states; its taps do nothing")]
    [InlineData(2, """, "m_isInactive": true""", null)]
    public void A_tappable_without_states_or_switched_off_ignores_taps(int states, string fields, string? warning)
    {
        // Capturing starts before the launch, so warnings given while the scene loads are
        // included.
        using var log = Log.Capture();
        var scene = Run(Lamp(states, fields));

        Assert.Empty(Tap(2));
        Assert.Equal(0, scene.Component<KivTappable>("Lamp").Index);
        // An ignored tap must not leave a saved index either.
        Assert.False(scene.Object("Lamp").ObjectData.TryGetInt(SaveKeys.TappableIndex + "2", out _));
        Assert.Equal(warning == null ? [] : [warning], log.Warnings);
    }

    /// <summary>
    /// With no states, index 0 is outside the ring as well, yet only the warning about the missing
    /// states is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "KivTappable on Lamp: m_tapData has no states; its taps do nothing")]
    [InlineData(2, 2, "KivTappable on Lamp: m_puzzleableIdx 2 is not one of its 2 states; its puzzle part is never solved")]
    [InlineData(2, -1, "KivTappable on Lamp: m_puzzleableIdx -1 is not one of its 2 states; its puzzle part is never solved")]
    public void A_puzzle_state_outside_the_ring_is_never_solved_and_the_log_says_why(int states, int puzzleIdx, string warning)
    {
        using var log = Log.Capture();
        var scene = Run(Lamp(states, $", \"m_isPuzzleable\": true, \"m_puzzleableIdx\": {puzzleIdx.ToString(CultureInfo.InvariantCulture)}"));

        var solved = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            // Read before each tap, so a ring of two is seen at 0, 1 and 0 again, which covers all
            // its states.
            solved.Add(scene.Component<KivTappable>("Lamp").HasSolved);
            Tap(1);
        }

        Assert.DoesNotContain(true, solved);
        Assert.Equal([warning], log.Warnings);
    }
}
