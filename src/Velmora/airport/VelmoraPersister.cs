using Orvane.Serialization;

namespace Tamberlow.Velmora;

/// <summary>
/// The airport's own flag, in "velmora.txt": set when a room is left for the map, taken by the map when it decides
/// between its arrival and its coming-back sequence. On disk it follows the next save of every persister.
/// </summary>
public sealed class VelmoraPersister : PersisterWrittenAtOnce<VelmoraPersisterData>
{
    public const string FileName = "velmora.txt";

    protected override string FilePath => GetPath();

    protected override string MissingFileLine => "fennimar data doesnt exist, create new";

    public static string GetPath() => FileName;

    /// <summary>Writes the record now with the serializer it was loaded with.</summary>
    public void SaveThis() => Save();

    public void BackToMap(bool isBack) => m_data.m_backToMap = isBack;

    public bool IsBackToMap() => m_data.m_backToMap;

    public void FlushSaveObjects() => ResetData();

    public void ResetData() => m_data.m_backToMap = false;
}
