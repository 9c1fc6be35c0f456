using Orvane.Kivaro;
using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>
/// One outside page a button opens, only ever through the parental gate: the gate asks a grown-up's sum and lets the
/// page out after the right answer. An address left empty is skipped, and said once, so a missing setting does not
/// fill the log with every tap.
/// </summary>
public sealed class OutsideLink(string what)
{
    private bool m_reportedEmpty;

    public void Open(Stage? stage, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            if (!m_reportedEmpty)
            {
                m_reportedEmpty = true;
                Log.Warning($"The {what} has no address, so its button opens nothing");
            }

            return;
        }

        ParentalGate.Ask(stage, url);
    }
}
