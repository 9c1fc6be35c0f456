using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Bench;

/// <summary>
/// One frame of 1000 move tweens running at once, updated one by one as play objects do and as one chunk
/// of a chainer. The tweens last 1000 s (the longest a time range allows) and the job's fixed invocation
/// count keeps every run well inside that, so each measured frame is a frame of running tweens.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: FramesPerIteration, id: "Frame")]
public class TweenBench
{
    private const int TweenCount = 1000;
    private const int FramesPerIteration = 2048;
    private const float FrameTime = 1f / 60f;
    private const float Duration = 1000f;

    private CTweenMove[] m_moves = [];
    private CTweenMove[] m_chained = [];
    private CTweenChainer m_chainer = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_moves = MakeMoves("direct");
        for (var i = 0; i < m_moves.Length; i++)
        {
            m_moves[i].Play();
        }

        m_chained = MakeMoves("chained");
        m_chainer = new CTweenChainer().Add(m_chained);
        m_chainer.PlayExistingAll(null);
    }

    /// <summary>A tween that ran out during the run would make the figures those of idle tweens.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        for (var i = 0; i < TweenCount; i++)
        {
            if (!m_moves[i].IsPlaying || !m_chained[i].IsPlaying)
            {
                throw new InvalidOperationException("a tween finished during the benchmark; the figures are not of running tweens");
            }
        }
    }

    [Benchmark(Description = "1000 move tweens, updated one by one")]
    public bool UpdateMoves()
    {
        var isRunning = true;
        for (var i = 0; i < m_moves.Length; i++)
        {
            isRunning &= m_moves[i].UpdateTween(FrameTime);
        }

        return isRunning;
    }

    [Benchmark(Description = "1000 move tweens in one chainer chunk")]
    public bool UpdateChainer() => m_chainer.Update(FrameTime);

    private static CTweenMove[] MakeMoves(string prefix)
    {
        var moves = new CTweenMove[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var node = new SceneNode($"{prefix}{i}");
            node.AddComponent<Image>();
            node.Rect.AnchoredPosition = new Vector2(i % 40 * 20f, i / 40 * 20f);
            MoveData[] path =
            [
                new(new Vector2(400f, 300f), Duration, TweenType.By, Easing.OutQuad, 0f),
                new(new Vector2(-400f, 0f), Duration, TweenType.By, Easing.InOutBack, 0f),
            ];
            moves[i] = new CTweenMove($"tw_{prefix}{i}", TargetType.Image, node, path);
        }

        return moves;
    }
}
