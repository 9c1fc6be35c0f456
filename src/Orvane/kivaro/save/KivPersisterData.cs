using System.Text.Json.Serialization;

namespace Orvane.Kivaro;

/// <summary>The content of the play persister's file.</summary>
[Serializable]
public class KivPersisterData
{
    public string m_language = "en";
    public float m_soundVolume = 1f;
    public float m_bgmVolume = 1f;
    public List<SceneData> m_sceneData = [];
    public SaveObjectData m_records = new(SaveKeys.Record);
    public SaveObjectData m_processedRecords = new(SaveKeys.ProcessedRecord);

    // Left out of the file while nothing travels, so a game without travellers saves exactly as it always has.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<TravelData>? m_travels;
}
