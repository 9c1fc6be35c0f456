using Orvane.Platform;

namespace Velmora.Fuzz;

/// <summary>The shipped pictures and sounds for scene files loaded from elsewhere; the content library reads each once for all mutants.</summary>
public sealed class ShippedResources(ContentLibrary content) : ISceneResources
{
    public Sprite? LoadSprite(string path) => content.LoadSprite(path);

    public AudioClip? LoadClip(string path) => content.LoadClip(path);
}
