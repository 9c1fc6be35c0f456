using Orvane.Serialization;
using Tamberlow.Velmora;

namespace PrivacyPolicy;

/// <summary>
/// Whether consent is still outstanding, in "privacypolicy.txt". Written only when consent is given: saving every
/// persister leaves this file alone.
/// </summary>
public sealed class PrivacyPolicyPersister : PersisterWrittenAtOnce<PrivacyPolicyPersisterData>
{
    public const string FileName = "privacypolicy.txt";

    public bool FirstStart
    {
        get => m_data.m_firstStart;
        set => m_data.m_firstStart = value;
    }

    protected override string FilePath => GetPath();

    protected override string MissingFileLine => "privacy policy data doesnt exist, create new";

    public static string GetPath() => FileName;

    public override void Save(IDataSerializer serializer)
    {
    }
}
