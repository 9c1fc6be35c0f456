namespace Orvane.Platform;

/// <summary>The outside world as the game sees it: content, the data folder, the web and links.</summary>
public sealed class PlatformServices
{
    public PlatformServices(ContentLibrary content, DataFolder data, WebClient web, ILinkOpener links)
    {
        Content = content;
        Data = data;
        Web = web;
        Links = links;
    }

    public ContentLibrary Content { get; }

    public DataFolder Data { get; }

    public WebClient Web { get; }

    public ILinkOpener Links { get; }

    /// <summary>The sound output; silent unless the host sets a device.</summary>
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
}
