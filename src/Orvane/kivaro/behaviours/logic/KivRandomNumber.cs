using System.Globalization;

namespace Orvane.Kivaro;

/// <summary>
/// Makes a random choice: it sends an event whose id ends in a drawn number, when the game starts and on its rules,
/// so that other components can each listen for one number.
/// </summary>
public sealed class KivRandomNumber : KivComponentActive, IDeclaresSentEvents
{
    public const string StartEventId = "ev_startrandom";

    public RandomNumberEvent[] m_randomNumberEvs = [];
    public bool m_randomOnStart;
    public int m_minNumber;
    public int m_maxNumber;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included; ends given the wrong way round are swapped.</summary>
    public static int Draw(int min, int max)
    {
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);

        // Widened, so that a range reaching the largest number still includes it.
        return (int)MathExtensions.FrameRandom.NextInt64(low, (long)high + 1);
    }

    public override void OnStartGame()
    {
        if (m_randomOnStart && IsActive)
        {
            BroadcastEvent(new BaseSenderEv(Node.Name, StartEventId + Text(Draw(m_minNumber, m_maxNumber))));
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_randomNumberEvs.Length; i++)
        {
            if (m_randomNumberEvs[i].Matches(ev, scope, false))
            {
                var sender = m_randomNumberEvs[i].m_onRandomNumberEv;
                var n = Draw(sender.m_minNumber, sender.m_maxNumber);
                BroadcastEvent(new BaseSenderEv(sender.m_senderId, sender.m_eventId + Text(n)));
                return true;
            }
        }

        return false;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void DeclareSentEvents(ICollection<SentEventPattern> sent)
    {
        ArgumentNullException.ThrowIfNull(sent);
        if (m_randomOnStart)
        {
            sent.Add(SentEventPattern.Numbered("m_randomOnStart", new BaseSenderEv(Node.Name, StartEventId), m_minNumber, m_maxNumber));
        }

        for (var i = 0; i < m_randomNumberEvs.Length; i++)
        {
            var ev = m_randomNumberEvs[i].m_onRandomNumberEv;
            sent.Add(SentEventPattern.Numbered(
                string.Create(CultureInfo.InvariantCulture, $"m_randomNumberEvs[{i}].m_onRandomNumberEv"), ev, ev.m_minNumber, ev.m_maxNumber));
        }
    }
}
