using System.Text;

namespace Orvane.Platform;

/// <summary>Where a scene rule reports: each problem names the scene file and the node by its path of names.</summary>
public sealed class SceneRuleReport
{
    private readonly Action<SceneFileProblem> m_report;

    internal SceneRuleReport(string file, IReadOnlyList<string> buildList, IReadOnlyList<string> comingScenes, Action<SceneFileProblem> report)
    {
        File = file;
        BuildList = buildList;
        ComingScenes = comingScenes;
        m_report = report;
    }

    /// <summary>The scene file, relative to the content folder ("scenes/checkin.json").</summary>
    public string File { get; }

    /// <summary>The names of the scenes the game can open, in build order, as the build list gives them.</summary>
    public IReadOnlyList<string> BuildList { get; }

    /// <summary>The scenes the build list names as still being made, which doors may already open.</summary>
    public IReadOnlyList<string> ComingScenes { get; }

    public void Add(SceneNode node, string message)
    {
        ArgumentNullException.ThrowIfNull(node);
        m_report(new SceneFileProblem(File, PathOf(node), message));
    }

    internal void AddToFile(string message) => m_report(new SceneFileProblem(File, string.Empty, message));

    /// <summary>A node as a reference in a scene file names it: "/Canvas/Hall/Bench".</summary>
    public static string PathOf(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var names = new List<string>();
        for (var at = node; at != null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        var path = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            path.Append('/').Append(names[i]);
        }

        return path.ToString();
    }
}
