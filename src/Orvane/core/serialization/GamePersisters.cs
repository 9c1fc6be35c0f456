using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>The system that owns every persister: loads them all at start and writes them all on request.</summary>
public sealed class GamePersisters : Behaviour, ISystem
{
    private IPersister[] m_persisters = [];
    private IDataSerializer? m_serializer;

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

    public void SaveAll()
    {
        if (m_serializer == null)
        {
            return;
        }

        for (var i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Save(m_serializer);
        }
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
}
