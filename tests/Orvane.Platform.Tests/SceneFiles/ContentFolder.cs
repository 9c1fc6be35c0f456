/*
 * Builds a throwaway content directory for tests. The constructor writes build.json, the chained
 * Write, Scene and Template calls add files under the same root, and Library opens a scene library
 * on it. Sprites and clips skip the disk: they come from the one FakeResources of the folder,
 * handed to whatever library is made here. Keep the folder undisposed while a library may still
 * read from it.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

/// <summary>A content folder in a temp directory, written file by file, removed afterwards.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder m_folder = new("orvane-content");

    public ContentFolder(string buildList = """{ "scenes": [] }""") => Write("build.json", buildList);

    public string Root => m_folder.Path;

    public FakeResources Resources { get; } = new();

    public ContentFolder Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The text overload, Scene and Template end here. Returning this lets a whole folder be
    /// written in one field initializer or using declaration.
    /// </summary>
    public ContentFolder Write(string relativePath, byte[] bytes)
    {
        m_folder.Put(relativePath, bytes);
        return this;
    }

    public ContentFolder Scene(string name, string json) => Write($"scenes/{name}.json", json);

    public ContentFolder Template(string path, string json) => Write($"templates/{path}.json", json);

    /// <summary>A library over this folder that knows the platform's and the test components.</summary>
    public SceneFileLibrary Library() =>
        new(Root, new ComponentRegistry([typeof(Probe).Assembly]), Resources);

    public void Dispose() => m_folder.Dispose();
}

/// <summary>Sprites and clips by path, made up in memory.</summary>
public sealed class FakeResources : ISceneResources
{
    private readonly Dictionary<string, Sprite> m_sprites = [];
    private readonly Dictionary<string, AudioClip> m_clips = [];

    public Sprite AddSprite(string path)
    {
        var sprite = new Sprite(path, new Texture(path, 4, 4, sourcePath: null));
        m_sprites[path] = sprite;
        return sprite;
    }

    public AudioClip AddClip(string path)
    {
        var clip = new AudioClip(path, path + ".wav");
        m_clips[path] = clip;
        return clip;
    }

    /// <summary>
    /// A path that was not added first gives null, which is how tests provoke a missing sprite.
    /// </summary>
    public Sprite? LoadSprite(string path) => m_sprites.GetValueOrDefault(path);

    public AudioClip? LoadClip(string path) => m_clips.GetValueOrDefault(path);
}
