using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.UI;

/// <summary>
/// The way out of a scene without a game controller (a scene of screens): a scene-file button opens another scene
/// through it. Such a scene holds no play, so nothing is saved on the way out.
/// </summary>
public sealed class SceneDoor : Behaviour
{
    private bool m_isLeaving;

    /// <summary>
    /// Goes back to the scene the player came from (the scene shown before this one), or to
    /// <paramref name="fallbackSceneId"/> when this is the first scene of the run.
    /// </summary>
    public void Back(string fallbackSceneId)
    {
        var previous = Stage?.PreviousScene.Name;
        Open(string.IsNullOrEmpty(previous) ? fallbackSceneId : previous);
    }

    /// <summary>Asks for <paramref name="sceneId"/> at the end of the frame; a second ask while leaving is ignored.</summary>
    public void Open(string sceneId)
    {
        if (m_isLeaving || Stage is not { } stage)
        {
            return;
        }

        if (stage.BuildIndexOf(sceneId) < 0)
        {
            Log.Error($"SceneDoor on {Node.Path}: scene \"{sceneId}\" is not in the build list; staying here");
            return;
        }

        if (OrvEngine.On(stage)?.GetSystem<KivSystem>()?.CanOpenScene(sceneId) == false)
        {
            return;
        }

        m_isLeaving = true;
        stage.LoadScene(sceneId);
    }
}
