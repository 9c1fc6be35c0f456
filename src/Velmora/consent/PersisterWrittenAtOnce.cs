using Orvane.Serialization;

namespace Tamberlow.Velmora;

/// <summary>
/// A persister that can also write its file the moment its record changes, through the serializer it was loaded
/// with, so an answer a grown-up gave is kept even if the program ends before the next save of every persister.
/// </summary>
public abstract class PersisterWrittenAtOnce<TData> : Persister<TData>
    where TData : class, new()
{
    /// <summary>Writes the record now; before the persister has loaded there is nothing to write.</summary>
    public void Save() => Serializer?.Save(m_data, FilePath);
}
