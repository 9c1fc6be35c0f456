namespace Orvane.Platform;

/// <summary>
/// One ad object of a network's SDK (an interstitial, a rewarded ad, a placement): load it, ask whether it is
/// loaded, show it. Its events come on whatever thread the SDK raises them, never assumed to be the main one.
/// </summary>
public interface IAdFormat
{
    bool IsLoaded { get; }

    /// <summary>Starts a load in the background; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows later.</summary>
    void Load();

    /// <summary>Shows the loaded ad; with none loaded the SDK shows nothing.</summary>
    void Show();

    event Action? Loaded;

    /// <summary>The SDK's reason, in its own words.</summary>
    event Action<string>? LoadFailed;

    event Action? Closed;

    /// <summary>A rewarded ad was watched to its end.</summary>
    event Action? Rewarded;
}
