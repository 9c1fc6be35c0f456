namespace PrivacyPolicy;

/// <summary>The content of the consent file: whether a grown-up has yet to accept.</summary>
[Serializable]
public class PrivacyPolicyPersisterData
{
    public bool m_firstStart = true;
}
