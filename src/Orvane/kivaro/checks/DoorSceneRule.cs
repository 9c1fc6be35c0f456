using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A door opens its scene by name, and a name the build list lacks (a typo, a scene not yet added) leaves the door
/// shut at run time. A scene the build list names as coming is being made: its doors are meant to wait for it.
/// Names are compared exactly, as the scene change compares them.
/// </summary>
public sealed class DoorSceneRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var door in root.GetComponentsInChildren<KivNavigatorScene>())
            {
                for (var i = 0; i < door.m_navSceneEvs.Length; i++)
                {
                    var sceneId = door.m_navSceneEvs[i].m_sceneId;
                    if (!IsListed(report.BuildList, sceneId) && !IsListed(report.ComingScenes, sceneId))
                    {
                        report.Add(door.Node, $"KivNavigatorScene m_navSceneEvs[{i}] opens scene \"{sceneId}\", which is not in the build list; this door would do nothing");
                    }
                }
            }
        }
    }

    private static bool IsListed(IReadOnlyList<string> names, string sceneId)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], sceneId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
