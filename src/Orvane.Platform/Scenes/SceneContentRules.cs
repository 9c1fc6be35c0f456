using System.Numerics;
using System.Reflection;

namespace Orvane.Platform;

/// <summary>The scene rules of the platform and of the assemblies whose components a registry lists, in a stable order.</summary>
internal sealed class SceneContentRules
{
    // The scaler's own default reference resolution: the design size of a canvas that names none usable.
    private static readonly Vector2 s_designScreen = new(1920f, 1080f);

    private readonly List<ISceneContentRule> m_rules;

    private SceneContentRules(List<ISceneContentRule> rules) => m_rules = rules;

    public static SceneContentRules FoundBeside(ComponentRegistry registry)
    {
        var assemblies = new List<Assembly> { typeof(ISceneContentRule).Assembly };
        foreach (var type in registry.Types)
        {
            if (!assemblies.Contains(type.Assembly))
            {
                assemblies.Add(type.Assembly);
            }
        }

        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (typeof(ISceneContentRule).IsAssignableFrom(type) && type is { IsClass: true, IsAbstract: false }
                    && type.GetConstructor(Type.EmptyTypes) != null)
                {
                    types.Add(type);
                }
            }
        }

        types.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return new SceneContentRules(types.ConvertAll(static t => (ISceneContentRule)Activator.CreateInstance(t)!));
    }

    /// <summary>Lays the root canvases out for their design screen, then runs every rule; a rule that fails is itself a problem.</summary>
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is { } canvas)
            {
                var reference = roots[i].GetComponent<CanvasScaler>()?.ReferenceResolution ?? s_designScreen;
                canvas.ApplyScreen(reference.X > 0f && reference.Y > 0f && float.IsFinite(reference.X) && float.IsFinite(reference.Y) ? reference : s_designScreen);
            }
        }

        for (var i = 0; i < m_rules.Count; i++)
        {
            try
            {
                m_rules[i].Check(roots, report);
            }
            catch (Exception ex)
            {
                report.AddToFile($"the check {m_rules[i].GetType().Name} failed on this scene: {ex.Message}");
            }
        }
    }
}
