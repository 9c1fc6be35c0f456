namespace Orvane.Monetization;

/// <summary>The Kidoz account the shell starts the SDK with; from the settings file, never from the repository.</summary>
[Serializable]
public sealed class KidozData
{
    public string m_publisherId = string.Empty;
    public string m_securityToken = string.Empty;
    public bool m_shouldLoad;
}
