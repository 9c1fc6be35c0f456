using System.Text.Json.Serialization;

namespace Orvane.Platform;

/// <summary>
/// What differs between deployments, read from the settings file in the data folder: whether ads run, the ad
/// networks' ids and keys, and the outgoing links. Keys and ids default to empty and never appear in the repository
/// or the log. A null in the file counts as left out.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private string m_audience = "Family";
    private string m_kidozPublisherId = string.Empty;
    private string m_kidozSecurityToken = string.Empty;
    private string m_adMobInterstitialUnitId = string.Empty;
    private string m_adMobRewardUnitId = string.Empty;
    private string m_adMobBannerUnitId = string.Empty;
    private string m_appLovinSdkKey = string.Empty;
    private string m_engineAdsGameId = string.Empty;
    private string m_policyUrl = string.Empty;
    private string m_termsUrl = string.Empty;
    private string m_rateUrl = string.Empty;
    private string m_moreGamesUrl = string.Empty;
    private string m_feedUrl = string.Empty;

    [JsonPropertyName("adsEnabled")]
    public bool AdsEnabled { get; set; }

    /// <summary>"Family", "Mixed" or "NonFamily": whom the engine vendor's ads are told the app is for.</summary>
    [JsonPropertyName("audience")]
    public string Audience { get => m_audience; set => m_audience = value ?? "Family"; }

    /// <summary>Counted scene changes between two interstitials.</summary>
    [JsonPropertyName("interstitialInterval")]
    public int InterstitialInterval { get; set; } = 3;

    [JsonPropertyName("kidozPublisherId")]
    public string KidozPublisherId { get => m_kidozPublisherId; set => m_kidozPublisherId = value ?? string.Empty; }

    [JsonPropertyName("kidozSecurityToken")]
    public string KidozSecurityToken { get => m_kidozSecurityToken; set => m_kidozSecurityToken = value ?? string.Empty; }

    /// <summary>Show order of the Kidoz interstitial; lower is asked first.</summary>
    [JsonPropertyName("kidozOrder")]
    public int KidozOrder { get; set; } = 1;

    [JsonPropertyName("adMobInterstitialUnitId")]
    public string AdMobInterstitialUnitId { get => m_adMobInterstitialUnitId; set => m_adMobInterstitialUnitId = value ?? string.Empty; }

    [JsonPropertyName("adMobRewardUnitId")]
    public string AdMobRewardUnitId { get => m_adMobRewardUnitId; set => m_adMobRewardUnitId = value ?? string.Empty; }

    [JsonPropertyName("adMobBannerUnitId")]
    public string AdMobBannerUnitId { get => m_adMobBannerUnitId; set => m_adMobBannerUnitId = value ?? string.Empty; }

    [JsonPropertyName("adMobOrder")]
    public int AdMobOrder { get; set; } = 2;

    [JsonPropertyName("appLovinSdkKey")]
    public string AppLovinSdkKey { get => m_appLovinSdkKey; set => m_appLovinSdkKey = value ?? string.Empty; }

    [JsonPropertyName("appLovinOrder")]
    public int AppLovinOrder { get; set; } = 3;

    [JsonPropertyName("engineAdsGameId")]
    public string EngineAdsGameId { get => m_engineAdsGameId; set => m_engineAdsGameId = value ?? string.Empty; }

    [JsonPropertyName("engineAdsOrder")]
    public int EngineAdsOrder { get; set; } = 4;

    /// <summary>Seconds a stand-in network takes to answer a load.</summary>
    [JsonPropertyName("standInLoadSeconds")]
    public float StandInLoadSeconds { get; set; } = 1f;

    /// <summary>Share of a stand-in network's loads that bring an ad, from 0 to 1.</summary>
    [JsonPropertyName("standInFillRate")]
    public float StandInFillRate { get; set; } = 1f;

    /// <summary>Share of a stand-in network's loads that fail as if the network were down, from 0 to 1.</summary>
    [JsonPropertyName("standInFailRate")]
    public float StandInFailRate { get; set; }

    [JsonPropertyName("policyUrl")]
    public string PolicyUrl { get => m_policyUrl; set => m_policyUrl = value ?? string.Empty; }

    [JsonPropertyName("termsUrl")]
    public string TermsUrl { get => m_termsUrl; set => m_termsUrl = value ?? string.Empty; }

    /// <summary>The game's page in the store, where the rate prompt sends a player.</summary>
    [JsonPropertyName("rateUrl")]
    public string RateUrl { get => m_rateUrl; set => m_rateUrl = value ?? string.Empty; }

    /// <summary>The maker's page in the store, for "more games".</summary>
    [JsonPropertyName("moreGamesUrl")]
    public string MoreGamesUrl { get => m_moreGamesUrl; set => m_moreGamesUrl = value ?? string.Empty; }

    /// <summary>The cross-promotion feed of the maker's other apps; empty fetches none.</summary>
    [JsonPropertyName("feedUrl")]
    public string FeedUrl { get => m_feedUrl; set => m_feedUrl = value ?? string.Empty; }
}
