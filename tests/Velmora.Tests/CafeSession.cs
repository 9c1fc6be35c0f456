using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child playing in the shipped café, headless, with the simulated finger in a 1280 × 720 window.</summary>
public abstract class CafeSession : HallSession
{
    protected CafeSession()
        : base(GameRoot.ShippedContent, "cafe")
    {
    }

    private protected SceneNode Node(string path) => Play.Find(path) ?? throw new InvalidOperationException(path + " is not in the café");

    private protected bool Shown(string path) => Node(path).ActiveInHierarchy;

    private protected int TimesPlayed(string clip) => Played().Count(c => c == clip);

    /// <summary>Ends the program as the window's closing does (which saves), and starts it again.</summary>
    private protected void SaveAndRelaunch()
    {
        m_host.Stage.Stop();
        Launch();
    }
}
