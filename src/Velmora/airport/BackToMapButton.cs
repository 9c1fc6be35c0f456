using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;

namespace Tamberlow.Velmora;

/// <summary>
/// A room's way back to the map: a scene-file button calls <see cref="Open"/>, which raises the kept back-to-map
/// flag (so the map plays its coming-back sequence) and leaves through the room's game controller, which saves.
/// </summary>
public sealed class BackToMapButton : Behaviour
{
    public KivGameController? m_game;
    public string m_sceneId = "map";

    public void Open()
    {
        if (m_game == null || Stage is not { } stage)
        {
            Log.Error($"BackToMapButton on {Node.Path}: no game controller is set; staying here");
            return;
        }

        // A map missing from the build list would leave the flag raised for some later visit.
        if (stage.BuildIndexOf(m_sceneId) >= 0)
        {
            OrvEngine.On(stage)?.GetSystem<GamePersisters>()?.GetPersister<VelmoraPersister>()?.BackToMap(true);
        }

        m_game.ToScene(m_sceneId);
    }
}
