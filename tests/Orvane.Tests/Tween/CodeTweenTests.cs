/*
 * Checks tweens that are built directly in code, by stepping them by hand in quarter seconds and
 * reading back the node they write to. A tween is started with Start or Play and then driven by
 * UpdateTween, which returns false once the tween has ended. The first update of a segment only
 * spends its delay, even a zero one, so movement shows from the second update on. xUnit builds a
 * new instance for each test case, so no case sees a node that another one has moved.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class CodeTweenTests
{
    private readonly SceneNode m_node = new("Bag");

    [Theory]
    [InlineData(0, 500f, 200f)]
    [InlineData(1, 0f, 0f)]
    public void By_waypoints_add_up_from_the_current_position_and_a_yoyo_walks_them_back(int loops, float x, float y)
    {
        MoveData[] path =
        [
            new(new Vector2(0, 300), 0.5f, TweenType.By, Easing.OutQuad, 0f),
            new(new Vector2(500, 0), 0.5f, TweenType.By, Easing.Linear, 0.25f),
            new(new Vector2(0, -100), 0.5f, TweenType.By, Easing.InCubic, 0f),
        ];
        // The offsets chain from (0, 0) to (0, 300), (500, 300) and (500, 200). One yoyo loop adds
        // a backward pass over the same points, so that case ends at (0, 0) again.
        var tween = new CTweenMove("tw_path", TargetType.RectTransform, m_node, path).SetLoop(loops, Loop.Yoyo).Start();
        var seen = new List<Vector2>();

        while (tween.UpdateTween(0.25f))
        {
            seen.Add(m_node.Rect.AnchoredPosition);
        }

        Assert.Equal(new Vector2(x, y), m_node.Rect.AnchoredPosition);
        Assert.Contains(new Vector2(0, 300), seen);
        Assert.Contains(new Vector2(500, 300), seen);
    }

    [Theory]
    [InlineData(TweenType.To, 0f, 0f)]
    [InlineData(TweenType.By, 90f, 360f)]
    public void A_rotation_from_270_starts_at_minus_90(TweenType type, float value, float end)
    {
        m_node.Rect.LocalRotation = 270f;
        var tween = new CTweenRotation(TargetType.RectTransform, m_node, new RotationData(value, new TweenData(type, Easing.Linear, new TimeData(1f))));

        tween.Play();
        tween.UpdateTween(0.25f);
        // The first update writes the start value, and 270 is written as the equal angle -90.
        Assert.Equal(-90f, m_node.Rect.LocalRotation);
        while (tween.UpdateTween(0.25f))
        {
        }

        // To 0 covers the 90 degrees up from -90, while By 90 ends at 360 because the offset is
        // added to the stored 270.
        Assert.Equal(end, m_node.Rect.LocalRotation);
    }

    [Fact]
    public void A_completion_callback_runs_once_and_may_start_the_next_tween()
    {
        var calls = 0;
        var move = new CTweenMove(m_node, new Vector2(40, 0), 0.5f, Easing.Linear, TargetType.RectTransform);
        var turn = new CTweenRotation(m_node, 90f, 0.5f, Easing.Linear, TargetType.RectTransform)
            .SetCompleteCallback(() =>
            {
                calls++;
                move.Play();
            })
            .Start();

        // Half a second takes four updates: the delay, two quarter steps and the one that reports
        // the end. The callback therefore runs in the fourth pass, and move gets its first update
        // in that same pass. The passes left over would expose a second completion.
        for (var i = 0; i < 20; i++)
        {
            turn.UpdateTween(0.25f);
            move.UpdateTween(0.25f);
        }

        Assert.Equal(1, calls);
        Assert.False(turn.UpdateTween(0.25f));
        Assert.Equal(new Vector2(40, 0), m_node.Rect.AnchoredPosition);
        Assert.Equal(90f, m_node.Rect.LocalRotation);
        Assert.Equal("Bag", move.TweenId);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void A_flipping_fade_starts_from_the_opposite_of_where_it_goes(float target, float shownBefore, float shownOnPlay)
    {
        var image = m_node.AddComponent<Image>();
        image.SetAlpha(shownBefore);
        var fade = new CTweenFade(m_node, target, 1f, TargetType.Image, shouldFlipOnStart: true);

        fade.Play();
        // Play itself writes the flipped start, before any update.
        Assert.Equal(shownOnPlay, image.Color.A);

        fade.UpdateTween(0.25f);
        fade.UpdateTween(0.25f);
        Assert.Equal(0.25f, Math.Abs(image.Color.A - shownOnPlay), 1e-6f);
        while (fade.UpdateTween(0.25f))
        {
        }

        Assert.Equal(target, image.Color.A);
    }

    public static TheoryData<string> EmptyTweens() => ["move", "fade", "flipping fade", "scale", "rotation", "color"];

    [Theory]
    [MemberData(nameof(EmptyTweens))]
    public void A_tween_without_waypoints_plays_nothing(string kind)
    {
        // Half visible is neither end of a fade, so a flip written by Play would show up in the
        // last assertion.
        m_node.AddComponent<Image>().SetAlpha(0.5f);
        var calls = 0;
        ITween tween = kind switch
        {
            "move" => new CTweenMove("t", TargetType.Image, m_node, []).SetCompleteCallback(() => calls++),
            "fade" => new CTweenFade("t", TargetType.Image, m_node, [], false).SetCompleteCallback(() => calls++),
            "flipping fade" => new CTweenFade("t", TargetType.Image, m_node, [], true).SetCompleteCallback(() => calls++),
            "scale" => new CTweenScale("t", TargetType.Image, m_node, []).SetCompleteCallback(() => calls++),
            "rotation" => new CTweenRotation("t", TargetType.Image, m_node, Array.Empty<RotationData>()).SetCompleteCallback(() => calls++),
            _ => new CTweenColor("t", TargetType.Image, m_node, []).SetCompleteCallback(() => calls++),
        };

        tween.Play();

        Assert.False(tween.IsPlaying);
        Assert.False(tween.UpdateTween(0.25f));
        Assert.Equal(0, calls);
        Assert.Equal(0.5f, m_node.GetComponent<Image>()!.Color.A);
    }
}
