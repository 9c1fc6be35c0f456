using Orvane.Platform;

namespace Orvane.Testing;

/// <summary>Scenes built in code, by name, for tests that do not need scene files.</summary>
public sealed class CodeScenes : ISceneSource
{
    private readonly Dictionary<string, Func<IReadOnlyList<SceneNode>>> m_builders = [];
    private readonly List<string> m_buildList = [];

    public IReadOnlyList<string> BuildList => m_buildList;

    public CodeScenes Add(string name, Func<IReadOnlyList<SceneNode>> build)
    {
        if (m_builders.TryAdd(name, build))
        {
            m_buildList.Add(name);
        }

        return this;
    }

    public IReadOnlyList<SceneNode>? CreateScene(string name) => m_builders.TryGetValue(name, out var build) ? build() : null;
}
