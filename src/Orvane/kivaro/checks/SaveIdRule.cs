using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Two play objects of one scene with the same id would share one save record, so the game controller keeps
/// the first and leaves the other out of play. An object's id is its node's name, compared ignoring case.
/// </summary>
public sealed class SaveIdRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var firstById = new Dictionary<string, KivObject>(StringComparer.OrdinalIgnoreCase);
        foreach (var root in roots)
        {
            foreach (var obj in root.GetComponentsInChildren<KivObject>())
            {
                // The id the object takes when its scene starts.
                var id = obj.Node.Name;
                if (!firstById.TryAdd(id, obj))
                {
                    report.Add(obj.Node, $"play object id \"{id}\" is taken by {SceneRuleReport.PathOf(firstById[id].Node)} (ids are compared ignoring case); this object would be left out of play");
                }
            }
        }
    }
}
