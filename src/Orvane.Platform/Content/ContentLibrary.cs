namespace Orvane.Platform;

/// <summary>Resources of the content folder by path without extension.</summary>
public sealed class ContentLibrary
{
    public ContentLibrary(string root) => Root = root;

    public string Root { get; }
}
