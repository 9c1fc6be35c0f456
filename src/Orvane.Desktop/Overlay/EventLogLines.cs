using System.Globalization;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// The event log as lines of text, newest event first, each followed by the receivers that matched it. The lines
/// are made again only when the log has changed, so a quiet frame builds no strings.
/// </summary>
internal sealed class EventLogLines(int eventsShown, int matchesShown)
{
    private readonly List<string> m_lines = [];
    private long m_version = -1;

    public IReadOnlyList<string> Lines => m_lines;

    /// <summary>Whether the first line of an event (not a receiver's) is at <paramref name="index"/>.</summary>
    public bool IsEventLine(int index) => !m_lines[index].StartsWith(' ');

    public void Refresh(PlayEventLog log)
    {
        if (log.Version == m_version)
        {
            return;
        }

        m_version = log.Version;
        m_lines.Clear();
        var events = Math.Min(eventsShown, log.Count);
        for (var age = 0; age < events; age++)
        {
            var entry = log.Newest(age);
            var from = entry.Sender.Length > 0 ? "from " + entry.Sender : "to one object only";
            m_lines.Add(string.Create(CultureInfo.InvariantCulture, $"{Shown(entry.SenderId)} / {Shown(entry.EventId)}  {from}"));
            var kept = Math.Min(entry.MatchCount, PlayEventLog.MatchesPerEvent);
            var shown = Math.Min(kept, matchesShown);
            for (var i = 0; i < shown; i++)
            {
                var match = log.MatchOf(age, i);
                m_lines.Add(string.Create(CultureInfo.InvariantCulture, $"    {match.Receiver}: {match.Component.GetType().Name} ({match.Scope})"));
            }

            if (entry.MatchCount > shown)
            {
                m_lines.Add(string.Create(CultureInfo.InvariantCulture, $"    and {entry.MatchCount - shown} more"));
            }
            else if (entry.MatchCount == 0)
            {
                m_lines.Add("    matched by nobody");
            }
        }
    }

    public void Forget()
    {
        m_lines.Clear();
        m_version = -1;
    }

    private static string Shown(string id) => id.Length == 0 ? "-" : id;
}
