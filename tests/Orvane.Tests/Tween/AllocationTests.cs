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
}
