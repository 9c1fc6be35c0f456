using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A grown-up in the shipped parents' corner (or arriving there from another scene), headless, in a 1280 × 720 window.</summary>
public abstract class ParentsSession : HallSession
{
    // Longer than a hide and the show after it.
    private protected const float SwitchTime = 0.8f;

    protected ParentsSession()
        : this("parents")
    {
    }

    private protected ParentsSession(string firstScene)
        : base(GameRoot.ShippedContent, firstScene)
    {
        // Taps are refused while the home grows in.
        m_host.RunSeconds(SwitchTime);
    }

    private protected SceneNode Canvas => m_host.Stage.Roots.Single(r => r.Name == "Canvas");

    private protected SceneNode Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException(path + " is not in the parents' corner");

    private protected AudioSystem Audio => OrvEngine.On(m_host.Stage)!.GetSystem<AudioSystem>()!;

    /// <summary>The screens now shown, by node name.</summary>
    private protected string[] ShownScreens() =>
        [.. Node("Screens").Children.Where(s => s.ActiveSelf).Select(s => s.Name)];

    /// <summary>Taps the node and lets the switch it asks for play out.</summary>
    private protected void TapAndSettle(string path)
    {
        m_host.Pointer.Tap(Node(path));
        m_host.RunSeconds(SwitchTime);
    }

    private protected void GoToParents()
    {
        m_host.Stage.LoadScene("parents");
        m_host.Step();
        m_host.RunSeconds(SwitchTime);
    }
}
