using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopWindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Whose window it is: its title, and the variable that names the player's font folder.</summary>
    public required AppIdentity App { get; init; }

    /// <summary>Start covering the whole screen (a borderless window the size of the monitor); F11 toggles.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Wait for the display's refresh between frames. Frame rate measurements turn it off.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The content folder whose language, scene and template files say which characters the fonts need.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>More strings the fonts must be able to draw (texts made in code).</summary>
    public IReadOnlyList<string> ExtraTexts { get; init; } = [];

    /// <summary>
    /// Where the first scene's pictures are being decoded while the window opens (<see cref="PictureDecoder.DecodeAhead"/>);
    /// the caller keeps and disposes it. When unset, the window decodes on its own.
    /// </summary>
    public PictureDecoder? Pictures { get; init; }

    /// <summary>
    /// Whether the mouse, touch, keys and the window's size play the game. A replay turns it off: it hands the stage
    /// the recorded input and screen size instead. F1 and F11 work either way.
    /// </summary>
    public bool PlayInput { get; init; } = true;

    /// <summary>A font folder searched before the system's; when unset, the folder that the app's font-folder variable names.</summary>
    public string? FontFolder { get; init; }
}
