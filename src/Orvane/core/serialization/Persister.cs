using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>
/// The contract every persister follows: load its record from its file, or create defaults, say so, and write them
/// at once so the file exists from the first launch on; write the record on <see cref="Save"/>.
/// </summary>
public abstract class Persister<TData> : Behaviour, IPersister<TData>
    where TData : class, new()
{
    protected TData m_data = new();

    /// <summary>The file's name inside the data folder.</summary>
    protected abstract string FilePath { get; }

    /// <summary>The line logged when there is no file yet.</summary>
    protected abstract string MissingFileLine { get; }

    /// <summary>The serializer of the last <see cref="Init"/>, for persisters that also write at moments of their own.</summary>
    protected IDataSerializer? Serializer { get; private set; }

    public virtual void Init(IDataSerializer serializer)
    {
        Serializer = serializer;
        var loaded = serializer.Load<TData>(FilePath);
        if (loaded == null)
        {
            Log.Info(MissingFileLine);
            loaded = new TData();
            serializer.Save(loaded, FilePath);
        }

        m_data = loaded;
    }

    public virtual void Save(IDataSerializer serializer) => serializer.Save(m_data, FilePath);

    public virtual void Reset(IDataSerializer serializer)
    {
    }

    public virtual void StartPersister(GamePersisters persisters)
    {
    }
}
