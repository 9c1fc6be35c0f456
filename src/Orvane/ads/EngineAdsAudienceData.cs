using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>Tells the engine vendor's ad service the app's audience before any of its ads is asked for.</summary>
[Serializable]
public sealed class EngineAdsAudienceData
{
    public EngineAdsAudienceTarget m_audienceTarget = EngineAdsAudienceTarget.Family;

    /// <summary>The target named in the settings file; an unknown name is logged and counts as Family, the safe one for children.</summary>
    public static EngineAdsAudienceData FromName(string name)
    {
        if (!Enum.TryParse<EngineAdsAudienceTarget>(name, ignoreCase: true, out var target) || !Enum.IsDefined(target) || name.AsSpan().IndexOfAnyInRange('0', '9') >= 0)
        {
            Log.Warning($"The audience \"{name}\" is not Family, Mixed or NonFamily; Family is used");
            target = EngineAdsAudienceTarget.Family;
        }

        return new EngineAdsAudienceData { m_audienceTarget = target };
    }

    public void Init(IEngineAdsSdk service, bool isAmazon)
    {
        if (isAmazon)
        {
            return;
        }

        Log.Info($"The engine ad service is told the audience is {m_audienceTarget}");
        switch (m_audienceTarget)
        {
            case EngineAdsAudienceTarget.Mixed:
                service.SetMetadata("privacy", "mode", "mixed");
                service.SetMetadata("user", "nonbehavioral", "true");
                break;
            case EngineAdsAudienceTarget.Family:
                service.SetMetadata("privacy", "mode", "app");
                break;
        }
    }
}
