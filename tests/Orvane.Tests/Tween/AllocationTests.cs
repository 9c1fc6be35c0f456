/*
 * Guards the per-frame path of the tweens against garbage. Each test starts tweens on a
 * CTweenChainer, runs some updates to get one-time costs out of the way, then compares the
 * thread's allocated bytes before and after a long run of updates. The counter covers the current
 * thread only, so the updates have to run on the test's own thread.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public class AllocationTests
{
    [Fact]
    public void Running_tweens_and_their_chainer_allocate_nothing_per_frame()
    {
        var chainer = new CTweenChainer();
        var tweens = new List<ITween>();
        for (var i = 0; i < 20; i++)
        {
            var node = new SceneNode($"Bag{i}");
            node.AddComponent<Image>();
            node.AddComponent<Text>();
            // Durations of 10 s outlast the 202 updates of 0.01 s, about 2 s, so no tween ends
            // while bytes are counted.
            tweens.Add(new CTweenMove($"move{i}", TargetType.Image, node, [new MoveData(new Vector2(300, 0), 10f, TweenType.By, Easing.OutBack, 0f)]));
            tweens.Add(new CTweenColor($"tint{i}", TargetType.Text, node, [new ColorData(Color.Black, new TweenData(Easing.InOutQuad, new TimeData(10f)))]));
            tweens.Add(new CTweenFade(TargetType.Image, node, new FadeData(0f, 10f, Easing.Linear, 0f)));
        }

        chainer.PlayOnly(tweens, null);
        chainer.Update(0.01f);
        chainer.Update(0.01f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            chainer.Update(0.01f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(chainer.IsPlaying);
    }

    [Fact]
    public void A_tween_looping_for_ever_allocates_nothing_as_its_turns_restart()
    {
        var node = new SceneNode("Lamp");
        var image = node.AddComponent<Image>();
        var chainer = new CTweenChainer();
        var blink = new CTweenFade("blink", TargetType.Image, node, [new FadeData(0.5f, 0.1f, Easing.InOutQuad, 0.05f)], new LoopData(-1, Loop.Yoyo), false);
        chainer.PlayOnly([blink], null);
        // Forty frames are 0.4 s, several times the 0.1 s fade, so the loop has already restarted
        // before counting begins.
        for (var frame = 0; frame < 40; frame++)
        {
            chainer.Update(0.01f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Both start at the opposite end, so the first alpha read replaces them. The range checked
        // below proves that the fade really ran; a stalled tween would allocate nothing either.
        var lowest = 1f;
        var highest = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            chainer.Update(0.01f);
            lowest = MathF.Min(lowest, image.Alpha());
            highest = MathF.Max(highest, image.Alpha());
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(lowest < 0.55f && highest > 0.95f, $"the fade went between {lowest} and {highest} only");
        Assert.True(chainer.IsPlaying);
    }
}
