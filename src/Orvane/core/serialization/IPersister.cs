namespace Orvane.Serialization;

/// <summary>One kind of remembered data with its own file.</summary>
public interface IPersister
{
    void Save(IDataSerializer serializer);

    void Reset(IDataSerializer serializer);

    /// <summary>Loads the data, or creates defaults and saves them at once.</summary>
    void Init(IDataSerializer serializer);

    /// <summary>Wiring after every persister has been initialised.</summary>
    void StartPersister(GamePersisters persisters);
}

/// <summary>A persister of a <typeparamref name="TData"/> record.</summary>
#pragma warning disable CA1040 // Marks the record type a persister keeps; it adds no members by design.
public interface IPersister<TData> : IPersister;
#pragma warning restore CA1040
