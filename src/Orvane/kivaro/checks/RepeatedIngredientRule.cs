using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A recipe takes each ingredient it finds out of the machine once, every copy at a time, so a recipe that names
/// the same ingredient twice can never be made: two bananas need two ingredient ids.
/// </summary>
public sealed class RepeatedIngredientRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var machine in root.GetComponentsInChildren<KivCombinable>())
            {
                foreach (var combo in machine.m_combos)
                {
                    var seen = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var ingredient in combo.m_ingreds)
                    {
                        if (!seen.Add(ingredient))
                        {
                            report.Add(machine.Node, $"recipe \"{combo.m_id}\" names ingredient \"{ingredient}\" more than once, so it can never be made; give each one its own id");
                        }
                    }
                }
            }
        }
    }
}
