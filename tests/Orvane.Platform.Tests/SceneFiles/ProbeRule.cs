using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

/// <summary>A scene rule of the test assembly: it reports nodes named "Forbidden" and breaks on one named "Explode".</summary>
public sealed class ProbeRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        foreach (var root in roots)
        {
            if (root.Name == "Explode")
            {
                throw new InvalidOperationException("boom");
            }

            foreach (var rect in root.GetComponentsInChildren<RectTransform>())
            {
                if (rect.Node.Name == "Forbidden")
                {
                    report.Add(rect.Node, "forbidden here");
                }
            }
        }
    }
}
