namespace Orvane.Platform;

/// <summary>The calls the engine vendor's ad adapters make: a service started once, metadata, and placements by id.</summary>
public interface IEngineAdsSdk
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Sends one value of a named metadata set (privacy mode, audience) before any ad is asked for.</summary>
    void SetMetadata(string set, string key, string value);

    /// <summary>The placement of that id; the same object for the same id.</summary>
    IAdFormat Placement(string placementId);
}
