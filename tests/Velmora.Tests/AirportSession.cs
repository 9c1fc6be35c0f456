using System.Numerics;
using Orvane.Core;
using Orvane.Serialization;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child in one of the shipped airport's scenes, with the airport's own persister at hand.</summary>
public abstract class AirportSession : HallSession
{
    private protected AirportSession(string scene)
        : base(GameRoot.ShippedContent, scene)
    {
    }

    private protected string SceneName => m_host.Stage.ActiveScene.Name;

    private protected GamePersisters Persisters => OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!;

    private protected VelmoraPersister Persister => Persisters.GetPersister<VelmoraPersister>()!;

    /// <summary>"velmora.txt" as it is on disk now.</summary>
    private protected string VelmoraText => File.ReadAllText(m_data.Join(VelmoraPersister.FileName));

    /// <summary>Where the map's little plane is: it rests on the runway after an arrival and by the terminal after a return.</summary>
    private protected Vector2 PlanePosition => Play.Find("Plane")!.Rect.AnchoredPosition;

    private protected void Relaunch()
    {
        m_host.Stage.Stop();
        Launch();
    }

    /// <summary>Taps a thing and lets what it starts play out.</summary>
    private protected void TapAndWait(string path, float seconds = 3f)
    {
        m_host.Pointer.Tap(Play.Find(path)!);
        m_host.RunSeconds(seconds);
    }
}
