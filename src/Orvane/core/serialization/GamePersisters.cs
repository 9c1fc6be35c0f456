using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>
/// The system that owns every persister: loads them all at start and writes them all on request and when the
/// program ends, after the record writers (the play scene) have put their state into the records.
/// </summary>
public sealed class GamePersisters : Behaviour, ISystem
{
    private readonly List<IRecordWriter> m_recordWriters = [];
    private IPersister[] m_persisters = [];
    private IDataSerializer? m_serializer;
    private Action? m_saveOnStop;
    private Stage? m_stage;

    public IReadOnlyList<IPersister> Persisters => m_persisters;

    public void InitSystem()
    {
        m_serializer = new JsonDataSerializer(Stage!.Services.Data);
        m_persisters = [.. Node.GetComponentsInChildren<IPersister>()];
        for (var i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Init(m_serializer);
        }

        for (var i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].StartPersister(this);
        }

        m_saveOnStop = SaveOnStop;
        m_stage = Stage;
        m_stage.Stopping += m_saveOnStop;
    }

    public void StartSystem(OrvEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt)
    {
    }

    public void OnChangeScene(int index)
    {
    }

    /// <summary>The first persister, in configuration order, that is a <typeparamref name="T"/>; none if there is none.</summary>
    public T? GetPersister<T>()
        where T : class
    {
        for (var i = 0; i < m_persisters.Length; i++)
        {
            if (m_persisters[i] is T persister)
            {
                return persister;
            }
        }

        return null;
    }

    /// <summary>Has <paramref name="writer"/> put its state into the records before every save until removed.</summary>
    public void AddRecordWriter(IRecordWriter writer)
    {
        if (!m_recordWriters.Contains(writer))
        {
            m_recordWriters.Add(writer);
        }
    }

    public void RemoveRecordWriter(IRecordWriter writer) => m_recordWriters.Remove(writer);

    /// <summary>The record writers fill the records, then every persister writes its file.</summary>
    public void SaveAll()
    {
        if (m_serializer == null)
        {
            return;
        }

        for (var i = 0; i < m_recordWriters.Count; i++)
        {
            m_recordWriters[i].WriteRecords();
        }

        for (var i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Save(m_serializer);
        }
    }

    private void SaveOnStop()
    {
        for (var i = 0; i < m_recordWriters.Count; i++)
        {
            m_recordWriters[i].Settle();
        }

        SaveAll();
    }

    public void ResetPersisters()
    {
        if (m_serializer == null)
        {
            return;
        }

        for (var i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Reset(m_serializer);
        }
    }

    protected override void OnDestroy()
    {
        if (m_stage != null)
        {
            m_stage.Stopping -= m_saveOnStop;
        }

        base.OnDestroy();
    }
}
