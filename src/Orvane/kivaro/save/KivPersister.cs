using Orvane.Platform;
using Orvane.Serialization;

namespace Orvane.Kivaro;

/// <summary>
/// The play persister: one list of saved objects per scene, the shared counters and the player's settings, in
/// "kivdata.txt". Scene and record ids compare ignoring case.
/// </summary>
public sealed class KivPersister : Persister<KivPersisterData>
{
    private SceneData? m_curSceneData;
    private SaveObjectData m_temp = new(SaveKeys.Temp);

    public string Language
    {
        get => m_data.m_language;
        set => m_data.m_language = value;
    }

    public float SoundVolume
    {
        get => m_data.m_soundVolume;
        set => m_data.m_soundVolume = value;
    }

    public float BGMVolume
    {
        get => m_data.m_bgmVolume;
        set => m_data.m_bgmVolume = value;
    }

    protected override string FilePath => GetPath();

    protected override string MissingFileLine => "kiv data doesnt exist, create new";

    public static string GetPath() => "kivdata.txt";

    public override void Init(IDataSerializer serializer)
    {
        base.Init(serializer);
        var defaults = new KivPersisterData();
        m_data.m_soundVolume = VolumeOr(m_data.m_soundVolume, defaults.m_soundVolume);
        m_data.m_bgmVolume = VolumeOr(m_data.m_bgmVolume, defaults.m_bgmVolume);
        m_curSceneData = null;
        m_temp = new SaveObjectData(SaveKeys.Temp);
    }

    /// <summary>
    /// Selects the record of scene <paramref name="id"/> (the last one with that id), adding one on the first visit.
    /// An empty id can never be found again, so it selects nothing rather than adding a record on every visit.
    /// </summary>
    public void SetSceneData(string id)
    {
        m_curSceneData = null;
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("KivPersister: a scene with an empty save id is not saved");
            return;
        }

        var scenes = m_data.m_sceneData;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].m_sceneId.IsEqual(id))
            {
                m_curSceneData = scenes[i];
            }
        }

        if (m_curSceneData == null)
        {
            m_curSceneData = new SceneData(id);
            scenes.Add(m_curSceneData);
        }
    }

    public SaveObjectData? GetObjectData(string id)
    {
        if (m_curSceneData == null)
        {
            return null;
        }

        var saveables = m_curSceneData.m_saveables;
        for (var i = 0; i < saveables.Count; i++)
        {
            if (saveables[i].id.IsEqual(id))
            {
                return saveables[i];
            }
        }

        return null;
    }

    public void ClearSaveables() => m_curSceneData?.m_saveables.Clear();

    public void SetObjectData(SaveObjectData data) => m_curSceneData?.m_saveables.Add(data);

    /// <summary>The objects away from the scene they were made in, or on their way home.</summary>
    public IReadOnlyList<TravelData> Travels => (IReadOnlyList<TravelData>?)m_data.m_travels ?? [];

    /// <summary>Keeps <paramref name="travel"/> in place of any record of the same object of the same home scene.</summary>
    public void SetTravel(TravelData travel)
    {
        RemoveTravel(travel.m_objectId, travel.m_homeScene);
        (m_data.m_travels ??= []).Add(travel);
    }

    public void RemoveTravel(string objectId, string homeScene)
    {
        var travels = m_data.m_travels;
        if (travels == null)
        {
            return;
        }

        travels.RemoveAll(t => t.m_objectId.IsEqual(objectId) && string.Equals(t.m_homeScene, homeScene, StringComparison.Ordinal));
        if (travels.Count == 0)
        {
            m_data.m_travels = null;
        }
    }

    public SaveObjectData GetRecord() => m_data.m_records;

    public SaveObjectData GetProcessedRecord() => m_data.m_processedRecords;

    public SaveObjectData GetTemp() => m_temp;

    // A volume is a share of full loudness; anything else in the file is damage and reads as the default.
    private static float VolumeOr(float saved, float fallback) => saved is >= 0f and <= 1f ? saved : fallback;
}
