using System.Globalization;
using System.Reflection;

namespace Orvane.Platform;

/// <summary>
/// Builds every scene of the build list and every template file without a stage, and reports every problem:
/// those of the files themselves, those the scene rules find in each built scene, scene files missing from the
/// build list and build entries without a file.
/// </summary>
public static class ContentCheck
{
    public static ContentCheckResult Run(string contentRoot, IEnumerable<Assembly> componentAssemblies) =>
        Run(contentRoot, new ComponentRegistry(componentAssemblies), new ContentLibraryResources(new ContentLibrary(contentRoot)));

    public static ContentCheckResult Run(string contentRoot, ComponentRegistry registry, ISceneResources resources)
    {
        var library = new SceneFileLibrary(contentRoot, registry, resources);
        var rules = SceneContentRules.FoundBeside(registry);
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var scenes = 0;
        for (var i = 0; i < library.BuildList.Count; i++)
        {
            var name = library.BuildList[i];
            listed.Add(name);
            if (!File.Exists(library.FullPathOf(SceneFileLibrary.SceneFileOf(name))))
            {
                library.Report(new SceneFileProblem(
                    SceneFileLibrary.BuildListFile, string.Create(CultureInfo.InvariantCulture, $"/scenes/{i}"), $"no scene file {SceneFileLibrary.SceneFileOf(name)}"));
                continue;
            }

            var roots = library.CreateScene(name);
            if (roots != null)
            {
                rules.Check(roots, new SceneRuleReport(SceneFileLibrary.SceneFileOf(name), library.BuildList, library.ComingScenes, library.Report));
            }

            scenes++;
        }

        foreach (var name in NamesIn(library.FullPathOf("scenes")))
        {
            if (!listed.Contains(name))
            {
                library.Report(new SceneFileProblem(
                    SceneFileLibrary.SceneFileOf(name), string.Empty, $"not in the build list ({SceneFileLibrary.BuildListFile})"));
            }
        }

        var templates = 0;
        foreach (var path in NamesIn(library.FullPathOf("templates")))
        {
            library.LoadTemplate(path);
            templates++;
        }

        return new ContentCheckResult([.. library.Problems], scenes, templates);
    }

    /// <summary>The .json files under a folder as names relative to it, without the extension, in a stable order.</summary>
    private static List<string> NamesIn(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            names.Add(relative[..^".json".Length]);
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
