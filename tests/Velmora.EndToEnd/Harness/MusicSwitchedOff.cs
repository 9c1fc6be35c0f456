using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// A data folder as a player's who switched the music off on an earlier launch: the tests that listen for a tap's tone
/// start there, as the music plays in every room and its tune shares the taps' notes.
/// </summary>
internal static class MusicSwitchedOff
{
    public static void In(string dataFolder) =>
        new JsonDataSerializer(new DataFolder(dataFolder)).Save(new KivPersisterData { m_bgmVolume = 0f }, KivPersister.GetPath());
}
