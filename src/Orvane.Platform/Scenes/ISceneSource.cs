namespace Orvane.Platform;

/// <summary>Where scenes come from: the build list, and the nodes of a scene by name.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build order; a scene's position is its build index.</summary>
    IReadOnlyList<string> BuildList { get; }

    /// <summary>Creates the root nodes of a scene, detached from any stage; none when it cannot be built.</summary>
    IReadOnlyList<SceneNode>? CreateScene(string name);

    /// <summary>A node template by path ("props/suitcase"), or none; a source without templates has none.</summary>
    NodeTemplate? LoadTemplate(string path) => null;

    /// <summary>Whether <see cref="LoadTemplate"/> would find a template by that path, asked without reporting a problem.</summary>
    bool HasTemplate(string path) => false;
}

/// <summary>A loaded scene as reported to listeners.</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex);
