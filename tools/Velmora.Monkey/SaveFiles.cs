using CrossPromo;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using PrivacyPolicy;
using RateGameSystem;
using Tamberlow.Velmora;

namespace Velmora.Monkey;

/// <summary>
/// Reads every save file of a data folder as the game would at its next start, on a copy, so that a damaged file is
/// found without the game's own reader moving the original aside.
/// </summary>
internal sealed class SaveFiles(string dataFolder, string scratchFolder)
{
    private static readonly (string File, Func<JsonDataSerializer, string, bool> Reads)[] s_files =
    [
        (KivPersister.GetPath(), (reader, file) => reader.Load<KivPersisterData>(file) != null),
        (VelmoraPersister.GetPath(), (reader, file) => reader.Load<VelmoraPersisterData>(file) != null),
        (RatePersister.GetPath(), (reader, file) => reader.Load<RatePersisterData>(file) != null),
        (PrivacyPolicyPersister.GetPath(), (reader, file) => reader.Load<PrivacyPolicyPersisterData>(file) != null),
        (CrossPromoPersister.GetPath(), (reader, file) => reader.Load<CrossPromoPersisterData>(file) != null),
    ];

    /// <summary>The save files there now that the game could not read back, each with why.</summary>
    public List<string> Unreadable()
    {
        var faults = new List<string>();
        foreach (var (file, reads) in s_files)
        {
            var original = Path.Join(dataFolder, file);
            if (!File.Exists(original))
            {
                continue;
            }

            // A fresh folder each time: the reader keeps a damaged copy aside, and no .prev may stand in for it.
            if (Directory.Exists(scratchFolder))
            {
                Directory.Delete(scratchFolder, recursive: true);
            }

            Directory.CreateDirectory(scratchFolder);
            var copy = Path.Join(scratchFolder, file);
            File.Copy(original, copy);
            var reader = new JsonDataSerializer(new DataFolder(scratchFolder));
            if (!reads(reader, file) || !File.Exists(copy))
            {
                faults.Add($"{file} cannot be read back");
            }
        }

        return faults;
    }
}
