using System.Reflection;

namespace Orvane.Platform;

/// <summary>
/// Component classes by their simple names, as scene files name them: every non-abstract component class of
/// the platform and of the assemblies given. Two classes with one simple name are reported and neither is
/// picked, since a file could not tell them apart. Rect transforms are not listed: a node's rect block sets them.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> m_types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> m_ambiguous = new(StringComparer.Ordinal);
    private readonly List<string> m_problems = [];

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
        : this(ComponentTypesOf(assemblies))
    {
    }

    public ComponentRegistry(IEnumerable<Type> componentTypes)
    {
        foreach (var type in componentTypes.Distinct())
        {
            if (!IsListable(type))
            {
                continue;
            }

            if (m_ambiguous.TryGetValue(type.Name, out var clashing))
            {
                clashing.Add(type);
            }
            else if (m_types.Remove(type.Name, out var first))
            {
                m_ambiguous.Add(type.Name, [first, type]);
            }
            else
            {
                m_types.Add(type.Name, type);
            }
        }

        foreach (var (name, types) in m_ambiguous)
        {
            var problem = $"component name {name} is used by {string.Join(" and ", types.Select(static t => t.FullName))}; rename one";
            m_problems.Add(problem);
            Log.Error(problem);
        }
    }

    /// <summary>Registry problems (clashing names), one line each.</summary>
    public IReadOnlyList<string> Problems => m_problems;

    public IReadOnlyCollection<Type> Types => m_types.Values;

    public bool TryGet(string name, out Type type) => m_types.TryGetValue(name, out type!);

    /// <summary>The class a file names, or why there is none.</summary>
    internal Type? Find(string name, out string problem)
    {
        if (m_types.TryGetValue(name, out var type))
        {
            problem = string.Empty;
            return type;
        }

        if (m_ambiguous.TryGetValue(name, out var clashing))
        {
            problem = $"component name {name} is ambiguous: {string.Join(", ", clashing.Select(static t => t.FullName))}";
        }
        else if (name == nameof(RectTransform))
        {
            problem = "a node's RectTransform is set by its \"rect\" block, not as a component";
        }
        else
        {
            problem = $"unknown component \"{name}\"";
        }

        return null;
    }

    private static bool IsListable(Type type) =>
        typeof(Component).IsAssignableFrom(type)
        && type != typeof(RectTransform)
        && !type.IsAbstract
        && !type.ContainsGenericParameters;

    private static IEnumerable<Type> ComponentTypesOf(IEnumerable<Assembly> assemblies)
    {
        var all = new List<Assembly> { typeof(Component).Assembly };
        foreach (var assembly in assemblies)
        {
            if (!all.Contains(assembly))
            {
                all.Add(assembly);
            }
        }

        foreach (var assembly in all)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types;
            }

            foreach (var type in types)
            {
                if (type != null && typeof(Component).IsAssignableFrom(type))
                {
                    yield return type;
                }
            }
        }
    }
}
