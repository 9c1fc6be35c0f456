/*
 * Pins down how CTweenChainer runs chunks, a chunk being the tweens given to one play call
 * together with its callback. Simultaneous chunks all advance in an update, while step-by-step
 * ones wait their turn. Update returns whether anything is still playing, so tests drain a chainer
 * by looping on it. Real tweens on a SceneNode show the values written, FakeTween counts the calls
 * it gets, and m_done records which callbacks ran and in what order.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class ChainerTests
{
    private readonly List<string> m_done = [];

    [Fact]
    public void Step_by_step_starts_each_chunk_when_added_but_gives_it_time_only_after_the_one_before()
    {
        var node = new SceneNode("Bag");
        var slide = new CTweenMove("slide", TargetType.RectTransform, node, [new MoveData(new Vector2(100, 0), 0.5f, TweenType.To, Easing.Linear, 0f)]);
        var lift = new CTweenMove("lift", TargetType.RectTransform, node, [new MoveData(new Vector2(0, 50), 0.5f, TweenType.By, Easing.Linear, 0f)]);
        var chainer = new CTweenChainer(TweenerType.StepByStep);
        var seen = new List<string>();

        chainer.PlayOnly([slide], Done("slide"));
        chainer.PlayOnly([lift], Done("lift"));
        // Being started is not the same as being given time: the lift already counts as playing
        // while the slide runs first.
        Assert.True(lift.IsPlaying);
        // At 0.25 s an update, the 0.5 s slide reads 0, 50, 100 and ends on the fourth update, one
        // after reaching its target. The lift then reads 0, 25, 50 and ends on the seventh.
        while (chainer.Update(0.25f))
        {
            seen.Add($"{node.Rect.AnchoredPosition} {string.Join(",", m_done)}");
        }

        // The lift took its start when it was added, before the slide moved the bag, and got its first
        // update (its delay) in the same update the slide ended.
        Assert.Equal(
            ["<0, 0> ", "<50, 0> ", "<100, 0> ", "<0, 0> slide", "<0, 25> slide", "<0, 50> slide"],
            seen);
        // The seventh update returns false, so the loop records nothing for it; the lift's
        // callback can only be checked here.
        Assert.Equal(["slide", "lift"], m_done);
        Assert.Equal(new Vector2(0, 50), node.Rect.AnchoredPosition);
    }

    [Fact]
    public void Simultaneous_chunks_end_on_their_own_updates_and_a_shared_tween_advances_once_per_chunk()
    {
        var chainer = new CTweenChainer();
        chainer.PlayOnly([new FakeTween("short", 2)], Done("short"));
        chainer.PlayOnly([new FakeTween("long", 4)], Done("long"));
        var endedOn = new List<string>();
        for (var update = 1; update <= 4; update++)
        {
            chainer.Update(0.1f);
            endedOn.Add($"{update}: {string.Join(",", m_done)}");
        }

        Assert.False(chainer.IsPlaying);

        // Ten updates are more than it gets here, so the tween cannot end before its count is
        // read.
        var shared = new FakeTween("shared", 10);
        chainer.PlayOnly([shared], null);
        chainer.PlayOnly([shared], null);
        chainer.Update(0.1f);

        Assert.Equal(["1: ", "2: short", "3: short", "4: short,long"], endedOn);
        // One Update of the chainer reached the tween twice, once through each chunk that holds
        // it.
        Assert.Equal(2, shared.Updates);
    }

    [Theory]
    [InlineData(TweenerType.Simultaneous, "stop")]
    [InlineData(TweenerType.Simultaneous, "clear")]
    [InlineData(TweenerType.Simultaneous, "fast forward")]
    [InlineData(TweenerType.Simultaneous, "clear and play")]
    [InlineData(TweenerType.StepByStep, "stop")]
    [InlineData(TweenerType.StepByStep, "clear and play")]
    public void A_callback_that_empties_its_own_chainer_leaves_it_consistent(TweenerType type, string action)
    {
        var chainer = new CTweenChainer(type);
        var first = new FakeTween("first", 1);
        var others = new[] { new FakeTween("a", 5), new FakeTween("b", 5) };
        var next = new FakeTween("next", 3);
        // "first" ends on its first update, so this callback changes the chainer's chunks while
        // Update is still working through them.
        chainer.PlayOnly([first], () =>
        {
            switch (action)
            {
                case "stop": chainer.Stop(); break;
                case "clear": chainer.Clear(); break;
                case "fast forward": chainer.FastForward(); break;
                default:
                    chainer.Clear();
                    chainer.PlayOnly([next], Done("next"));
                    break;
            }
        });
        chainer.PlayOnly([others[0]], Done("a"));
        chainer.PlayOnly([others[1]], Done("b"));

        chainer.Update(0.1f);

        Assert.Equal(action == "clear and play", chainer.IsPlaying);
        // A chunk added from the callback gets its first update within the same Update call.
        Assert.Equal(action == "clear and play" ? 1 : 0, next.Updates);
        // Clear drops the chunks but leaves their tweens marked as playing, whereas Stop and
        // FastForward end them. This holds step by step too, since waiting tweens were started
        // when added.
        Assert.Equal(action.StartsWith("clear", StringComparison.Ordinal), others.All(o => o.IsPlaying));
        Assert.Equal(action == "fast forward", others.All(o => o.WasFastForwarded));
        while (chainer.Update(0.1f))
        {
        }

        // The callbacks of "a" and "b" do not run in any of the cases, even after the chainer is
        // drained.
        Assert.Equal(action == "clear and play" ? ["next"] : [], m_done);
    }

    [Theory]
    [InlineData(new[] { "TW_SHOW" }, true)]
    [InlineData(new[] { "tw_busy" }, false)]
    [InlineData(new[] { "tw_none", "" }, false)]
    [InlineData(new string[0], false)]
    public void Playing_registered_tweens_by_id_ignores_case_and_skips_ones_already_playing(string[] ids, bool played)
    {
        var show = new FakeTween("tw_show");
        var busy = new FakeTween("tw_busy", 10);
        var nameless = new FakeTween(string.Empty);
        var chainer = new CTweenChainer().Add([show, busy, nameless]);
        // Started directly, not through the chainer; this is the single play counted for it below.
        busy.Play();

        // False means no chunk was made, so the callback is dropped and does not run in the
        // updates that follow.
        Assert.Equal(played, chainer.PlayExistingTween(ids, Done("chunk")));
        while (chainer.Update(0.1f))
        {
        }

        Assert.Equal(played ? 1 : 0, show.Plays);
        Assert.Equal(1, busy.Plays);
        Assert.Equal(0, nameless.Plays);
        Assert.Equal(played ? ["chunk"] : [], m_done);
    }

    [Fact]
    public void Registering_a_tween_twice_sets_it_up_each_time_but_keeps_it_once()
    {
        var show = new FakeTween("tw_show");
        var chainer = new CTweenChainer().Add(show).Add(show);

        chainer.PlayExistingAll(null);

        Assert.Equal(2, show.Setups);
        Assert.Equal(1, show.Plays);
        Assert.Same(show, chainer.GetExistingTween("TW_SHOW"));
        Assert.Single(chainer.GetExistingTweens("tw_show"));
        // One playing tween among the ids is enough; "tw_hide" is not registered here.
        Assert.True(chainer.IsTweensPlaying(["tw_hide", "tw_show"]));
    }

    [Fact]
    public void An_empty_chunk_ends_on_the_next_update_with_its_callback()
    {
        var chainer = new CTweenChainer();
        var hide = new FakeTween("tw_hide", 10);
        chainer.Add(hide);

        // This chainer gets no update, so its name missing from m_done shows that the callback is
        // not run on the spot, even with nothing to play.
        new CTweenChainer().PlayExistingAll(Done("nothing registered"));
        chainer.PlayExistingAll(Done("hide stopped"));
        // The tween had ten updates to go. Stopping it empties its chunk but does not run the
        // callback; the next update does.
        chainer.StopTween("tw_hide");
        var emptied = chainer.Update(0.1f);

        Assert.False(hide.IsPlaying);
        Assert.False(emptied);
        Assert.Equal(["hide stopped"], m_done);
    }

    [Fact]
    public void Fast_forward_writes_every_final_value_without_callbacks()
    {
        var node = new SceneNode("Bag");
        var image = node.AddComponent<Image>();
        var chainer = new CTweenChainer(TweenerType.StepByStep)
            .Add(new CTweenMove("tw_show", TargetType.Image, node, [new MoveData(new Vector2(10, 20), 5f, TweenType.To, Easing.OutBack, 0f)]))
            .Add(new CTweenFade(TargetType.Image, node, [new FadeData(0.25f, 5f, Easing.Linear, 1f)], false));
        chainer.PlayExistingTween(["tw_show"], Done("show"));
        // The fade was given no id of its own and is found under the name of its node, "Bag".
        chainer.PlayExistingTween(["Bag"], Done("fade"));
        chainer.Update(0.1f);

        // Only 0.1 s of 5 s has passed and the fade is still waiting behind the move, yet both
        // final values are written.
        chainer.FastForward();

        Assert.False(chainer.IsPlaying);
        Assert.Equal(new Vector2(10, 20), node.Rect.AnchoredPosition);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Empty(m_done);
    }

    /// <summary>
    /// Gives a callback that adds the name to m_done when it runs, so a repeated, missing or
    /// misplaced call shows up in the list.
    /// </summary>
    private OnCompleteCallback Done(string name) => () => m_done.Add(name);
}
