using Orvane.Platform;
using Orvane.Serialization;
using PrivacyPolicy;

namespace Velmora.TestGame;

/// <summary>
/// A data folder as a player's who accepted the consent screen on an earlier launch: the tests whose scenes the
/// screen would cover start there, the game itself unchanged.
/// </summary>
internal static class ConsentGiven
{
    /// <summary>Writes the accepted consent into <paramref name="dataFolder"/>, unless it already holds a consent file.</summary>
    public static void In(string dataFolder)
    {
        var folder = new DataFolder(dataFolder);
        if (!folder.Exists(PrivacyPolicyPersister.GetPath()))
        {
            new JsonDataSerializer(folder).Save(new PrivacyPolicyPersisterData { m_firstStart = false }, PrivacyPolicyPersister.GetPath());
        }
    }
}
