using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Monkey;

/// <summary>
/// A child's finger that never stops, driven by a seed: taps, drags, flicks and long presses, mostly on the things
/// and buttons shown, sometimes anywhere on screen. A parental gate that is up is answered wrongly or closed, as a
/// child who cannot do the sum would; the right number is never pressed, so no link may leave the game.
/// </summary>
internal sealed class MonkeyHand(HeadlessHost host, int seed)
{
    private readonly Random m_random = new(seed);
    private readonly TouchTargets m_targets = new();

    public int Touches { get; private set; }

    /// <summary>Wrong numbers pressed and closes pressed on the parental gate.</summary>
    public int GateAnswers { get; private set; }

    private Vector2 Screen => host.ScreenSize;

    /// <summary>One gesture, then the pause a child leaves before the next.</summary>
    public void Act()
    {
        if (OrvEngine.On(host.Stage)?.GetSystem<ParentalGate>() is { IsOpen: true } gate)
        {
            AnswerWrongly(gate);
        }
        else
        {
            Gesture();
        }

        host.RunFrames(m_random.Next(0, 40));
    }

    private void Gesture()
    {
        m_targets.Gather(host.Stage);
        var roll = m_random.Next(100);
        var from = roll < 85 && m_targets.Nodes.Count > 0
            ? PointerSimulator.ScreenPointOf(m_targets.Nodes[m_random.Next(m_targets.Nodes.Count)])
            : Anywhere();
        m_targets.Forget();
        Touches++;
        var finger = host.Pointer;
        finger.Press(from);
        switch (m_random.Next(100))
        {
            case < 50:
                break;
            case < 75:
                finger.MoveTo(Anywhere(), steps: m_random.Next(4, 25));
                break;
            case < 90:
                // A flick: far, in two or three frames, and never past the screen's edge, as a finger cannot.
                var flick = from + new Vector2(m_random.Next(-900, 900), m_random.Next(-500, 500));
                finger.MoveTo(Vector2.Clamp(flick, Vector2.One, Screen - Vector2.One), steps: m_random.Next(2, 4));
                break;
            default:
                host.RunFrames(m_random.Next(20, 120));
                break;
        }

        finger.Release();
    }

    private void AnswerWrongly(ParentalGate gate)
    {
        Touches++;
        GateAnswers++;
        var board = gate.Panel!.Find("Board")!;
        if (m_random.Next(3) == 0)
        {
            host.Pointer.Tap(board.Find("Close")!);
            return;
        }

        var wrong = m_random.Next(ParentalGateQuestion.OptionCount);
        while (gate.Question.IsCorrect(wrong))
        {
            wrong = (wrong + 1) % ParentalGateQuestion.OptionCount;
        }

        host.Pointer.Tap(board.Find($"Option{wrong + 1}")!);
    }

    private Vector2 Anywhere() => new(1f + (m_random.NextSingle() * (Screen.X - 2f)), 1f + (m_random.NextSingle() * (Screen.Y - 2f)));
}
