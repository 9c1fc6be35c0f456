namespace Orvane.Platform;

/// <summary>The outside world as the game sees it: content, the data folder, the web and links.</summary>
public sealed class PlatformServices
{
    // It keeps no state between calls, so every stage can share one.
    private static readonly ArabicShaper s_arabicShaper = new();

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

    /// <summary>The deployment's settings file; the defaults unless the host read one.</summary>
    public Settings Settings { get; init; } = new();

    /// <summary>The ad networks the host can reach; none when ads are off.</summary>
    public AdNetworks? Ads { get; init; }

    /// <summary>The time of day the play reads (the frame times come from the host's frame loop): the real clock, or a recorded run's.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Reshapes Arabic for drawing; read by the localisation system as it starts.</summary>
    public IArabicShaper ArabicShaper { get; init; } = s_arabicShaper;
}
