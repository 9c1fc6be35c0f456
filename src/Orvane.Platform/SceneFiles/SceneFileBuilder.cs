using System.Text.Json;

namespace Orvane.Platform;

/// <summary>
/// Builds the nodes of one scene or template file. Problems are reported with the file and the JSON path
/// and the item is left out; references are filled in once the whole file is built.
/// </summary>
internal sealed partial class SceneFileBuilder
{
    private readonly SceneFileLibrary m_library;
    private readonly string m_file;
    private readonly List<SceneNode> m_roots = [];
    private readonly List<PendingReference> m_pending = [];
    private readonly HashSet<string> m_keys = new(StringComparer.Ordinal);

    private SceneFileBuilder(SceneFileLibrary library, string file)
    {
        m_library = library;
        m_file = file;
    }

    /// <summary>The detached roots of a scene file (<c>{ "nodes": [...] }</c>), or none when the file is unusable.</summary>
    public static List<SceneNode>? BuildScene(SceneFileLibrary library, string file, string fullPath)
    {
        var builder = new SceneFileBuilder(library, file);
        using var document = SceneFileReader.Read(fullPath, builder.Error);
        if (document == null)
        {
            return null;
        }

        var top = document.RootElement;
        if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
        {
            builder.Error(JsonPath.Root, "a scene file is an object with a \"nodes\" list");
            return null;
        }

        foreach (var property in builder.LastOfEachKey(top, JsonPath.Root))
        {
            if (!property.NameEquals("nodes"))
            {
                builder.Error(JsonPath.Root.Key(property.Name), "unknown key; a scene file has only \"nodes\"");
            }
        }

        var path = JsonPath.Root.Key("nodes");
        var index = 0;
        foreach (var element in nodes.EnumerateArray())
        {
            builder.ReadNode(element, path.Index(index++), parent: null);
        }

        builder.ResolvePending();
        builder.BindNoted();
        return builder.m_roots;
    }

    /// <summary>The detached root of a template file (one node object), or none when the file is unusable.</summary>
    public static SceneNode? BuildTemplate(SceneFileLibrary library, string file, string fullPath)
    {
        var builder = new SceneFileBuilder(library, file);
        using var document = SceneFileReader.Read(fullPath, builder.Error);
        if (document == null)
        {
            return null;
        }

        var root = builder.ReadNode(document.RootElement, JsonPath.Root, parent: null);
        if (root == null)
        {
            return null;
        }

        builder.ResolvePending();
        builder.BindNoted();
        return root;
    }
}
