using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>
/// One outside page a button opens, through the stage's one link opener (which a parental gate can stand in front
/// of). An address left empty is skipped, and said once, so a missing setting does not fill the log with every tap.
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

        if (stage == null)
        {
            return;
        }

        stage.Services.Links.Open(url);
    }
}
