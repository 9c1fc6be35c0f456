/*
 * Checks what the tween targets do with the values they receive: a fade on a canvas group, a
 * number shown as text, and the two ways a tween can end up without a target. Tests build a CTween
 * on a fresh node, play one segment and read the component afterwards, or hand a value straight to
 * the target. Error messages are compared word for word, so the log capture is opened before the
 * tween is built.
 */
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class TargetTests
{
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    public void A_canvas_group_fade_takes_the_pointer_only_when_fully_visible(float alpha, bool interactable)
    {
        var node = new SceneNode("Panel");
        var tween = new CTween<TweenFadeData>(TargetType.CanvasGroup, node, "fade");
        // The node started without a CanvasGroup; building the tween added it.
        var group = node.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        // Preset to the opposite of the expected result, so the assertions pass only if the fade
        // wrote both flags.
        group.Interactable = !interactable;
        group.BlocksPointer = !interactable;

        // Values holds what the target shows now, so the fade starts from the group's current
        // alpha.
        tween.Play(new TweenLerpData(tween.Values[0], alpha, 0.5f, 0f), new LoopData(0));
        Run(tween, 0.1f);

        Assert.Equal(alpha, group.Alpha);
        Assert.Equal(interactable, group.Interactable);
        Assert.Equal(interactable, group.BlocksPointer);
    }

    [Theory]
    [InlineData(-0.4f, "0")]
    [InlineData(-0.5f, "-1")]
    [InlineData(0.5f, "1")]
    [InlineData(2.5f, "3")]
    [InlineData(-3.2f, "-3")]
    [InlineData(1234567f, "1234567")]
    public void A_number_target_shows_the_nearest_whole_number_without_a_signed_zero(float value, string shown)
    {
        var node = new SceneNode("Score");
        var text = node.AddComponent<Text>();

        // Halves round away from zero: 2.5 gives 3 and -0.5 gives -1, where rounding to even would
        // give 2 and 0. -0.4 must show "0" and not "-0".
        new TargetText(node).SetTargetData(new TweenNumberData { TargetData = [value] });

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_number_tween_counts_up_in_whole_numbers()
    {
        var node = new SceneNode("Score");
        var text = node.AddComponent<Text>();
        var tween = new CTween<TweenNumberData>(TargetType.Text, node, "count");
        var shown = new List<string>();

        tween.Play(new TweenLerpData(0f, 10f, 1f, 0f), new LoopData(0));
        // A step of 0.03 moves the value by 0.3, less than one whole number, so none from 0 to 10
        // can be skipped.
        while (tween.UpdateTween(0.03f))
        {
            if (shown.Count == 0 || shown[^1] != text.Content)
            {
                shown.Add(text.Content);
            }
        }

        Assert.Equal(Enumerable.Range(0, 11).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
    }

    [Fact]
    public void A_tween_whose_node_lacks_the_component_logs_once_and_does_nothing()
    {
        var node = new SceneNode("Bare");
        using var log = Log.Capture();

        var tween = new CTween<TweenColorData>(TargetType.Image, node, "tint");
        tween.Play(new TweenLerpData([1f, 1f, 1f, 1f], [0f, 0f, 0f, 0f], 1f, 0f), new LoopData(0));
        tween.UpdateTween(0.25f);
        tween.FastForward();

        // Playing, updating and fast-forwarding must add no second message. Unlike the canvas
        // group above, a missing Image is reported and not added.
        Assert.Equal(["Tween \"tint\" does nothing: Bare has no Image"], log.Errors);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.UpdateTween(0.25f));
        Assert.Empty(tween.Values);
    }

    [Fact]
    public void A_target_kind_that_cannot_animate_the_property_yields_no_target_and_adds_nothing()
    {
        var node = new SceneNode("Panel");
        using var log = Log.Capture();

        var tween = new CTween<TweenMoveData>(TargetType.CanvasGroup, node, "slide");

        Assert.False(tween.HasTarget);
        // The unsuitable pairing has to be refused before the group is added, or the node would
        // keep a component that nothing uses.
        Assert.Null(node.GetComponent<CanvasGroup>());
        Assert.Equal(["Tween \"slide\" does nothing: a CanvasGroup target cannot animate TweenMoveData"], log.Errors);
    }

    private static void Run<T>(CTween<T> tween, float dt)
        where T : ITweenTargetData, new()
    {
        // The update happens in the loop condition, and the cap stops a tween that never ends.
        for (var i = 0; i < 1000 && tween.UpdateTween(dt); i++)
        {
        }
    }
}
