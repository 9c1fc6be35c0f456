using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child playing in the shipped gate lounge (or the lounge of another content), headless, in a 1280 × 720 window.</summary>
public abstract class GateSession : HallSession
{
    protected GateSession()
        : base(GameRoot.ShippedContent, "gate")
    {
    }

    private protected GateSession(GameContent content)
        : base(content, "gate")
    {
    }

    private protected SceneNode Node(string path) => Play.Find(path) ?? throw new InvalidOperationException(path + " is not in the lounge");

    private protected string SceneName => m_host.Stage.ActiveScene.Name;

    private protected int TimesPlayed(string clip) => Played().Count(c => c == clip);

    private protected string SpriteOf(string path) => Node(path).GetComponent<Image>()!.Sprite!.Name;

    /// <summary>Ends the program as the window's closing does (which saves), and starts it again.</summary>
    private protected void SaveAndRelaunch()
    {
        m_host.Stage.Stop();
        Launch();
    }

    /// <summary>Picks a thing up so that the area it touches with ends over a place's middle, and lets it go there.</summary>
    private protected void PutOn(string name, string place)
    {
        DragOnto(name, place);
        m_host.RunSeconds(1f);
    }

    private protected void Tap(string path)
    {
        m_host.Pointer.Tap(Node(path));
        m_host.Step();
    }

}
