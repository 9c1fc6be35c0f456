/*
 * Plays a button's press and release through the whole engine, from a scene file to the knob's
 * scale. The constructor writes the scene to a temporary folder, and the test starts a headless
 * host on it, drives the pointer and runs time forward. ButtonTweenFeedback finds the two
 * TweenScale components by the ids "press" and "release".
 */
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public sealed class ButtonTweenFeedbackTests : IDisposable
{
    // A button whose press is shown by its own tweens: down to 0.5 in 0.2 s, back to 1 in 0.2 s.
    private const string Scene = """
        { "nodes": [{ "name": "Canvas", "components": [{ "type": "Canvas" }], "children": [
          { "name": "Knob", "rect": { "size": [200, 200] }, "components": [
            { "type": "Image" },
            { "type": "Button" },
            { "type": "ButtonTweenFeedback", "m_pressTweenId": "press", "m_releaseTweenId": "release" },
            { "type": "TweenScale", "m_tweenData": { "m_id": "press" }, "m_type": 2,
              "m_scaleData": [{ "m_scale": [0.5, 0.5], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } }] },
            { "type": "TweenScale", "m_tweenData": { "m_id": "release" }, "m_type": 2,
              "m_scaleData": [{ "m_scale": [1, 1], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } }] }
          ] }
        ] }] }
        """;

    private readonly TempFolder m_folder = new("velmora-tests");
    private readonly WebClient m_web = new(TestIdentity.Value);

    public ButtonTweenFeedbackTests()
    {
        m_folder.Put(Path.Join("content", "build.json"), """{ "scenes": ["knob"] }""");
        m_folder.Put(Path.Join("content", "scenes", "knob.json"), Scene);
    }

    public void Dispose()
    {
        m_web.Dispose();
        m_folder.Dispose();
    }

    [Fact]
    public void A_press_plays_the_press_tween_in_place_of_the_shrink_and_the_release_plays_the_release_tween_from_where_it_got_to()
    {
        var services = TestServices.Over(m_folder.Path, m_web);
        var library = new SceneFileLibrary(m_folder.Join("content"), services.Content, [typeof(ButtonTweenFeedback).Assembly]);
        var host = new HeadlessHost(library, services);
        Assert.True(host.Start());
        Assert.Empty(library.Problems);
        var knob = host.Stage.Roots[0].Find("Knob")!;

        host.Pointer.PressOn(knob);
        host.RunSeconds(0.1f);
        // Kept now, as the next run changes the scale. Halfway through the 0.2 s an even shrink
        // would be at 0.75; the wide range below leaves room for easing and frame steps but shuts
        // out both ends, 1 and 0.5.
        var halfway = knob.Rect.LocalScale.X;
        host.RunSeconds(0.2f);
        Assert.InRange(halfway, 0.6f, 0.9f);
        Assert.Equal(0.5f, knob.Rect.LocalScale.X, 3);

        host.Pointer.Release();
        host.RunSeconds(0.1f);
        // The release has to start from 0.5 and be on its way; a jump straight to 1 would fall
        // outside the range.
        Assert.InRange(knob.Rect.LocalScale.X, 0.6f, 0.9f);
        host.RunSeconds(0.2f);
        Assert.Equal(1f, knob.Rect.LocalScale.X, 3);

        // A tap springs back from partway, and the press tween it cut off does not take over again.
        host.Pointer.Tap(knob);
        // Longer than press and release together, 0.4 s, so a press tween that took over again
        // would have time to leave the knob at 0.5.
        host.RunSeconds(0.5f);
        Assert.Equal(1f, knob.Rect.LocalScale.X, 3);
    }
}
