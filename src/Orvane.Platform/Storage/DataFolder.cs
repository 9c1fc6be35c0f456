namespace Orvane.Platform;

/// <summary>The persistent data folder.</summary>
public sealed class DataFolder
{
    public DataFolder(string root) => Root = root;

    public string Root { get; }
}
