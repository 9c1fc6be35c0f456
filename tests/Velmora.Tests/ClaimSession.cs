using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child playing in the shipped baggage claim; <see cref="SaveAndRelaunch"/> ends the program and starts it again.</summary>
public abstract class ClaimSession : HallSession
{
    protected ClaimSession()
        : base(GameRoot.ShippedContent, "claim")
    {
    }

    private protected SceneNode Ring => Play.Find("Carousel/Ring")!;

    private protected void SaveAndRelaunch()
    {
        m_host.Stage.Stop();
        Launch();
    }

    /// <summary>The names of the play things directly under a node, in sibling order.</summary>
    private protected string[] ChildrenOf(string path)
    {
        var node = Play.Find(path)!;
        return [.. Enumerable.Range(0, node.ChildCount).Select(i => node.GetChild(i).Name)];
    }

    /// <summary>Picks a thing up by its middle and lets it go with its middle at a canvas position.</summary>
    private protected void DragToCanvas(string name, Vector2 canvas) => DragTo(name, Screen(canvas));

    private protected Vector2 PositionOf(string name) => Thing(name).RootTransform.AnchoredPosition;
}
