namespace Orvane.Platform;

/// <summary>Pictures and sounds that scene files name by resource path ("ui/bag_red").</summary>
public interface ISceneResources
{
    Sprite? LoadSprite(string path);

    AudioClip? LoadClip(string path);
}

internal sealed class ContentLibraryResources(ContentLibrary content) : ISceneResources
{
    public Sprite? LoadSprite(string path) => content.LoadSprite(path);

    public AudioClip? LoadClip(string path) => content.LoadClip(path);
}
