namespace Orvane.Platform;

/// <summary>
/// A rule about a whole built scene that no single value of its file breaks: two things that clash, a value
/// that only some component cannot live with. The content check runs every public class with a constructor
/// without parameters that implements it, found in the platform and in the component assemblies it is given.
/// </summary>
public interface ISceneContentRule
{
    /// <summary>
    /// Looks at the roots of one scene, built as the game builds them, with each root canvas laid out for a
    /// screen of its design size, and reports what breaks the rule.
    /// </summary>
    void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report);
}
