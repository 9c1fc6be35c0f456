using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child playing in the shipped aircraft cabin; <see cref="SaveAndRelaunch"/> ends the program and starts it again.</summary>
public abstract class CabinSession : HallSession
{
    protected CabinSession()
        : base(GameRoot.ShippedContent, "cabin")
    {
    }

    private protected void SaveAndRelaunch()
    {
        m_host.Stage.Stop();
        Launch();
    }

    private protected string ParentOf(string name) => Thing(name).RootTransform.Node.Parent!.Name;

    private protected string SpriteOf(string path) => Play.Find(path)!.GetComponent<Image>()!.Sprite!.Name;

    private protected int TimesPlayed(string clip) => Played().Count(c => c == clip);

    private protected void Tap(string path, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            m_host.Pointer.Tap(Play.Find(path)!);
            m_host.RunSeconds(0.7f);
        }
    }

    /// <summary>Picks a thing up by its middle and lets it go with its middle at a canvas position.</summary>
    private protected void DragToCanvas(string name, Vector2 canvas) => DragTo(name, Screen(canvas));
}
