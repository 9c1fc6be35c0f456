using Orvane.Platform;

namespace Orvane.Tests.Ads;

/// <summary>An engine ad service that only records the metadata it is sent.</summary>
internal sealed class RecordingEngineAds : IEngineAdsSdk
{
    public List<string> Metadata { get; } = [];

    public bool IsInitialized => true;

    public void Initialize(string gameId, bool testMode)
    {
    }

    public void SetMetadata(string set, string key, string value) => Metadata.Add($"{set}.{key}={value}");

    public IAdFormat Placement(string placementId) => new ScriptedAdFormat(placementId);
}
