namespace Orvane.Monetization;

/// <summary>The engine vendor's ad service game id and where its ads stand among the networks.</summary>
[Serializable]
public sealed class EngineAdData
{
    public string m_gameIdIOS = string.Empty;
    public string m_gameIdAndroid = string.Empty;
    public int m_showOrder;
    public bool m_shouldLoad;

    public string GameId => m_gameIdAndroid;
}
