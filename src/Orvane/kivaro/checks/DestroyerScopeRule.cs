using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A destroyer swallows what is dropped on its own object: the drop's collision event reaches that object as
/// Internal, so a rule in any other scope hears the drops on other objects instead, or nothing.
/// </summary>
public sealed class DestroyerScopeRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var destroyer in root.GetComponentsInChildren<KivDestroyer>())
            {
                for (var i = 0; i < destroyer.m_destroyEvs.Length; i++)
                {
                    var scope = destroyer.m_destroyEvs[i]?.m_type ?? EventScope.Internal;
                    if (scope != EventScope.Internal)
                    {
                        report.Add(destroyer.Node, $"KivDestroyer m_destroyEvs[{i}] listens in {scope} scope; a drop on the destroyer's own object is heard as Internal, so use \"m_type\": 0");
                    }
                }
            }
        }
    }
}
