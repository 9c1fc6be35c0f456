/*
 * Checks the tween components a designer puts on nodes: they are configured through their fields,
 * made ready by Setup, started by Play and advanced by UpdateTween. Some tests call these methods
 * by hand; the chainer tests hand the node tree to a running stage, which starts the chainer and
 * steps it. The helpers at the end build small trees and animations. Fields must be filled in
 * before Setup or before the stage runs.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Tests.Util;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class ComponentTests
{
    /// <summary>
    /// Only b is larger than the 200 limit used below, and it is not square, so scaling that keeps
    /// proportions can be told from clamping each side. The tests share these sprites and only read
    /// them.
    /// </summary>
    private static readonly Sprite[] s_frames = [Frame("a", 40, 40), Frame("b", 400, 100), Frame("c", 10, 10)];

    [Fact]
    public void A_move_with_another_target_moves_that_node_and_does_nothing_before_it_is_set_up()
    {
        var own = new SceneNode("Mover");
        var other = new SceneNode("Bag");
        var move = own.AddComponent<TweenMove>();
        move.m_tweenData = new TweenCommonData { m_id = "tw_show", m_otherTarget = other };
        move.m_type = TargetType.RectTransform;
        move.m_moveData = [new MoveData(new Vector2(80, 20), 0.5f, TweenType.To, Easing.Linear, 0f)];

        // Before Setup, Play is ignored without an exception, and UpdateTween reports nothing
        // running.
        move.Play();
        Assert.False(move.UpdateTween(0.25f));
        Assert.False(move.IsPlaying);

        move.Setup();
        move.Play();
        while (move.UpdateTween(0.25f))
        {
        }

        Assert.Equal(new Vector2(80, 20), other.Rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, own.Rect.AnchoredPosition);
    }

    [Fact]
    public void Setting_up_again_forgets_the_running_tween()
    {
        var node = new SceneNode("Panel");
        node.AddComponent<Image>();
        var fade = node.AddComponent<TweenFade>();
        fade.m_fadeData = [new FadeData(0f, 1f, Easing.Linear, 0f)];
        fade.Setup();
        fade.Play();

        // The second Setup replaces a tween that is still in flight; the new one waits for its own
        // Play.
        fade.Setup();

        Assert.False(fade.IsPlaying);
    }

    [Fact]
    public void A_chainer_component_registers_its_subtree_inactive_nodes_included_and_plays_its_start_ids()
    {
        var root = new SceneNode("Panel");
        var chainer = root.AddComponent<TweenChainer>();
        chainer.m_playOnAwake = ["tw_show"];
        var hidden = Child(root, "Hidden", active: false);
        // The id differs in case from the start id "tw_show" and must still match. The node is
        // inactive, which must keep it neither from being registered nor from being moved.
        var show = Move(hidden, "TW_SHOW", new Vector2(100, 0), 0.5f);
        var other = Move(Child(root, "Other", active: true), "tw_hide", new Vector2(-50, 0), 0.5f);
        using var stage = TestStage.Run(new Vector2(1280, 720), root);

        Assert.True(show.IsPlaying);
        Assert.False(other.IsPlaying);
        // The first step spends the delay and the second covers half of the 0.5 seconds, which
        // gives 50 of 100.
        stage.Host.Step(0.25f);
        stage.Host.Step(0.25f);
        Assert.Equal(new Vector2(50, 0), hidden.Rect.AnchoredPosition);

        // Replay jumps to the end first, then the start ids run again from there.
        chainer.Replay();
        Assert.Equal(new Vector2(100, 0), hidden.Rect.AnchoredPosition);
        // The move is a By tween, so replaying it from 100 ends at 200. Four steps are enough: the
        // delay, two quarters and the finishing update.
        for (var i = 0; i < 6; i++)
        {
            stage.Host.Step(0.25f);
        }

        Assert.Equal(new Vector2(200, 0), hidden.Rect.AnchoredPosition);
        Assert.False(chainer.IsPlaying);
    }

    [Theory]
    [InlineData("")]
    [InlineData("tw_nothing")]
    public void A_chainer_component_with_no_matching_start_ids_never_plays(string id)
    {
        var root = new SceneNode("Panel");
        var chainer = root.AddComponent<TweenChainer>();
        // A zero-length id stands for an empty start list, not for a list that holds one blank id.
        chainer.m_playOnAwake = id.Length == 0 ? [] : [id];
        Move(root, "tw_show", new Vector2(100, 0), 0.5f);
        using var stage = TestStage.Run(new Vector2(1280, 720), root);

        stage.Host.Step(0.25f);

        Assert.False(chainer.IsPlaying);
        Assert.Equal(Vector2.Zero, root.Rect.AnchoredPosition);
    }

    [Fact]
    public void Sprite_frames_of_a_tenth_of_a_second_at_twentieth_steps_show_three_four_and_five_updates()
    {
        var (anim, image) = Anim(0.1f, 0.1f, 0.1f);
        anim.Setup();
        anim.Play();
        var shown = new List<string>();

        for (var update = 1; update <= 12; update++)
        {
            var running = anim.UpdateTween(0.05f);
            shown.Add(image.Sprite!.Name + (running ? string.Empty : " end"));
        }

        // Each clip takes four updates: one for the delay, two for 0.1 seconds and one to hand
        // over. The handover already shows the next sprite, so a gets three, b gets its own three
        // plus one from a, and c gets five because nothing follows it.
        Assert.Equal(["a", "a", "a", "b", "b", "b", "b", "c", "c", "c", "c", "c end"], shown);
    }

    [Fact]
    public void Sprite_frames_resize_and_move_only_where_the_designer_said_so()
    {
        var (anim, image) = Anim(0.1f, 0.1f, 0.1f);
        // b measures 400 by 100, so a limit of 200 halves both sides to 200 by 50. The other clips
        // set no limit and leave the size as they find it.
        anim.m_clips[1].m_maxSize = 200f;
        // There are two positions for three clips, so c has none and stays where b was put.
        anim.m_clipPositions = [new Vector2(5, 5), new Vector2(-5, 10)];
        image.Rect.SizeDelta = new Vector2(64, 32);
        image.Rect.AnchoredPosition = new Vector2(1, 1);
        anim.Setup();
        anim.Play();
        var seen = new List<(string, Vector2, Vector2)>();

        while (anim.UpdateTween(0.05f))
        {
            seen.Add((image.Sprite!.Name, image.Rect.SizeDelta, image.Rect.AnchoredPosition));
        }

        Assert.Contains(("a", new Vector2(64, 32), new Vector2(5, 5)), seen);
        Assert.Contains(("b", new Vector2(200, 50), new Vector2(-5, 10)), seen);
        // The last entry comes from the update before the finishing one, since the loop body is
        // skipped when UpdateTween returns false.
        Assert.Equal(("c", new Vector2(200, 50), new Vector2(-5, 10)), seen[^1]);
    }

    [Fact]
    public void A_sprite_animation_without_an_image_logs_once_and_never_plays()
    {
        var anim = new SceneNode("Light").AddComponent<TweenSpriteAnim>();
        anim.m_tweenData.m_id = "tw_blink";
        anim.m_clips = [new SpriteAnimData { m_sprite = s_frames[0], m_duration = 0.1f }];
        using var log = Log.Capture();

        anim.Setup();
        // A repeated Setup must not log the same problem again.
        anim.Setup();
        anim.Play();

        Assert.False(anim.IsPlaying);
        Assert.Equal(["Tween \"tw_blink\" does nothing: Light has no Image"], log.Errors);
    }

    /// <summary>
    /// Gives each duration the sprite at the same index, so it takes at most as many durations as
    /// there are shared frames. The caller still has to call Setup and Play.
    /// </summary>
    private static (TweenSpriteAnim Anim, Image Image) Anim(params float[] durations)
    {
        var node = new SceneNode("Light");
        var image = node.AddComponent<Image>();
        var anim = node.AddComponent<TweenSpriteAnim>();
        anim.m_clips = [.. durations.Select((d, i) => new SpriteAnimData { m_sprite = s_frames[i], m_duration = d })];
        return (anim, image);
    }

    /// <summary>
    /// Adds a single linear By waypoint without a delay. The offset counts from where the node
    /// stands when the tween plays, which is what lets a replay carry on from the last end.
    /// </summary>
    private static TweenMove Move(SceneNode node, string id, Vector2 by, float duration)
    {
        var move = node.AddComponent<TweenMove>();
        move.m_tweenData.m_id = id;
        move.m_type = TargetType.RectTransform;
        move.m_moveData = [new MoveData(by, duration, TweenType.By, Easing.Linear, 0f)];
        return move;
    }

    private static SceneNode Child(SceneNode parent, string name, bool active)
    {
        var child = new SceneNode(name);
        child.SetParent(parent);
        child.SetActive(active);
        return child;
    }

    private static Sprite Frame(string name, int width, int height) => new(name, new Texture(name, width, height, sourcePath: null));
}
