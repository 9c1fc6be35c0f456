using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>
/// Scenes and node templates from a content folder: <c>build.json</c> lists the scenes in build order
/// (<c>{ "scenes": ["boot", "checkin"] }</c>), <c>scenes/&lt;name&gt;.json</c> holds a scene's nodes and
/// <c>templates/&lt;path&gt;.json</c> one template's root node. Scenes are read anew on each load;
/// templates are built once and kept. Every problem is logged and kept in <see cref="Problems"/>.
/// </summary>
public sealed partial class SceneFileLibrary : ISceneSource
{
    public const string BuildListFile = "build.json";

    private readonly List<SceneFileProblem> m_problems = [];
    private readonly Dictionary<string, NodeTemplate?> m_templates = new(StringComparer.Ordinal);
    private readonly List<NodeTemplate> m_building = [];

    // Templates whose file is there but could not be built, so each later copy names the file, not a missing one.
    private readonly HashSet<string> m_unbuildable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> m_sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> m_clips = new(StringComparer.Ordinal);
    private (string Name, IReadOnlyList<SceneNode>? Roots)? m_prebuilt;

    public SceneFileLibrary(string contentRoot, ContentLibrary content, IEnumerable<Assembly> componentAssemblies)
        : this(contentRoot, new ComponentRegistry(componentAssemblies), new ContentLibraryResources(content))
    {
    }

    public SceneFileLibrary(string contentRoot, ComponentRegistry registry, ISceneResources resources)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        Registry = registry;
        Resources = resources;
        foreach (var problem in registry.Problems)
        {
            m_problems.Add(new SceneFileProblem(string.Empty, string.Empty, problem));
        }

        BuildList = ReadBuildList();
    }

    public string ContentRoot { get; }

    public ComponentRegistry Registry { get; }

    public ISceneResources Resources { get; }

    public IReadOnlyList<string> BuildList { get; }

    /// <summary>Every problem found so far, in the order found.</summary>
    public IReadOnlyList<SceneFileProblem> Problems => m_problems;

    public static string SceneFileOf(string name) => $"scenes/{name}.json";

    public static string TemplateFileOf(string path) => $"templates/{path}.json";

    /// <summary>
    /// Builds a scene ahead of its showing, on any thread, so that the next <see cref="CreateScene"/> of it hands
    /// these nodes over at once: a program builds its first scene while its window opens. The library must not be
    /// used from two threads at a time.
    /// </summary>
    public IReadOnlyList<SceneNode>? Prebuild(string name)
    {
        var roots = CreateScene(name);
        m_prebuilt = (name, roots);
        return roots;
    }

    public IReadOnlyList<SceneNode>? CreateScene(string name)
    {
        if (m_prebuilt is var (built, roots) && string.Equals(built, name, StringComparison.Ordinal))
        {
            m_prebuilt = null;
            return roots;
        }

        var file = SceneFileOf(name);
        if (!IsSafeName(name))
        {
            Report(new SceneFileProblem(file, string.Empty, "a scene name is a relative path inside scenes/"));
            return null;
        }

        var fullPath = FullPathOf(file);
        if (!File.Exists(fullPath))
        {
            Report(new SceneFileProblem(file, string.Empty, $"no scene file for \"{name}\""));
            return null;
        }

        return SceneFileBuilder.BuildScene(this, file, fullPath);
    }

    public NodeTemplate? LoadTemplate(string path)
    {
        var template = FindTemplate(path, forCopy: true, out var problem);
        if (template == null && problem.Length > 0)
        {
            Report(new SceneFileProblem(TemplateFileOf(path), string.Empty, problem));
        }

        return template;
    }

    public bool HasTemplate(string path) =>
        m_templates.TryGetValue(path, out var known) ? known != null : IsSafeName(path) && File.Exists(FullPathOf(TemplateFileOf(path)));

    internal void Report(SceneFileProblem problem)
    {
        m_problems.Add(problem);
        Log.Error(problem.ToString());
    }

    /// <summary>
    /// A template by path, built on first use. A copy of a template that is being built would never end, so
    /// that is a cycle; a template field may hold one that is still being built.
    /// </summary>
    internal NodeTemplate? FindTemplate(string path, bool forCopy, out string problem)
    {
        problem = string.Empty;
        for (var i = 0; i < m_building.Count; i++)
        {
            if (m_building[i].Path == path)
            {
                if (!forCopy)
                {
                    return m_building[i];
                }

                var chain = m_building.Skip(i).Select(static t => t.Path).Append(path);
                problem = $"template cycle: {string.Join(" -> ", chain)}";
                return null;
            }
        }

        if (m_templates.TryGetValue(path, out var known))
        {
            if (known == null)
            {
                problem = m_unbuildable.Contains(path) ? Unbuildable(path) : MissingTemplate(path);
            }

            return known;
        }

        var file = TemplateFileOf(path);
        var fullPath = FullPathOf(file);
        if (!IsSafeName(path) || !File.Exists(fullPath))
        {
            m_templates[path] = null;
            problem = MissingTemplate(path);
            return null;
        }

        var template = new NodeTemplate(path);
        m_building.Add(template);
        SceneNode? prototype;
        try
        {
            prototype = SceneFileBuilder.BuildTemplate(this, file, fullPath);
        }
        finally
        {
            m_building.RemoveAt(m_building.Count - 1);
        }

        if (prototype == null)
        {
            m_templates[path] = null;
            m_unbuildable.Add(path);
            problem = Unbuildable(path);
            return null;
        }

        template.Complete(prototype);
        m_templates[path] = template;
        return template;
    }

    internal Sprite? FindSprite(string path)
    {
        if (!m_sprites.TryGetValue(path, out var sprite))
        {
            sprite = Resources.LoadSprite(path);
            m_sprites[path] = sprite;
        }

        return sprite;
    }

    internal AudioClip? FindClip(string path)
    {
        if (!m_clips.TryGetValue(path, out var clip))
        {
            clip = Resources.LoadClip(path);
            m_clips[path] = clip;
        }

        return clip;
    }

    internal string FullPathOf(string file) => Path.Combine(ContentRoot, file);

    /// <summary>A name from a file stays inside its folder: relative, forward slashes, no "." or ".." parts.</summary>
    internal static bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return false;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private string MissingTemplate(string path) =>
        IsSafeName(path)
            ? $"no template \"{path}\" ({TemplateFileOf(path)})"
            : $"\"{path}\" is not a template path (relative to templates/, no \".\" or \"..\" parts)";

    private static string Unbuildable(string path) => $"template \"{path}\" could not be built (see {TemplateFileOf(path)})";

    private List<string> ReadBuildList()
    {
        var scenes = new List<string>();
        var fullPath = FullPathOf(BuildListFile);
        if (!File.Exists(fullPath))
        {
            Report(new SceneFileProblem(BuildListFile, string.Empty, $"no build list in {ContentRoot}"));
            return scenes;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(fullPath), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("scenes", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Report(new SceneFileProblem(BuildListFile, string.Empty, "the build list is { \"scenes\": [names in build order] }"));
                return scenes;
            }

            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var at = string.Create(CultureInfo.InvariantCulture, $"/scenes/{index++}");
                var name = entry.ValueKind == JsonValueKind.String ? entry.GetString()! : null;
                if (name == null || !IsSafeName(name))
                {
                    Report(new SceneFileProblem(BuildListFile, at, $"expected a scene name, got {entry.GetRawText()}"));
                }
                else if (scenes.Contains(name))
                {
                    Report(new SceneFileProblem(BuildListFile, at, $"\"{name}\" is listed twice"));
                }
                else
                {
                    scenes.Add(name);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Report(new SceneFileProblem(BuildListFile, string.Empty, $"cannot be read: {ex.Message}"));
        }

        return scenes;
    }
}
