using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A copy of the shipped build list, scenes and templates in a folder of its own, to break one thing in and check.</summary>
internal sealed class ShippedContentCopy : IDisposable
{
    // One registry and one read of the shipped pictures and sounds for every case: reading the atlases again for each
    // check would load the collector enough to upset the frame-allocation measures of tests running beside these.
    private static readonly ComponentRegistry s_registry = new(GameRoot.Assemblies);
    private static readonly ShippedResources s_resources = new(new ContentLibrary(ShippedGame.Content));

    private readonly TempFolder m_folder;

    public ShippedContentCopy(string prefix)
    {
        m_folder = new TempFolder(prefix);
        File.Copy(Path.Combine(ShippedGame.Content, SceneFileLibrary.BuildListFile), m_folder.Join(SceneFileLibrary.BuildListFile));
        foreach (var folder in new[] { "scenes", "templates" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedGame.Content, folder), "*.json", SearchOption.AllDirectories))
            {
                m_folder.Put(Path.GetRelativePath(ShippedGame.Content, file), File.ReadAllText(file));
            }
        }
    }

    public string Join(params string[] parts) => m_folder.Join(parts);

    /// <summary>The content check's lines for the copy as it is now.</summary>
    public List<string> Check() => [.. ContentCheck.Run(m_folder.Path, s_registry, s_resources).Problems.Select(p => p.ToString())];

    public void Dispose() => m_folder.Dispose();

    private sealed class ShippedResources(ContentLibrary content) : ISceneResources
    {
        public Sprite? LoadSprite(string path) => content.LoadSprite(path);

        public AudioClip? LoadClip(string path) => content.LoadClip(path);
    }
}
