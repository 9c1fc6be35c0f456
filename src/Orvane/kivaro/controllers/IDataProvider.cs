namespace Orvane.Kivaro;

/// <summary>A component that can answer questions about a saved object's record.</summary>
#pragma warning disable CA1040 // The game controller collects providers by this mark before it knows what they provide.
public interface IDataProvider;
#pragma warning restore CA1040

/// <summary>A provider of <typeparamref name="T"/> answers.</summary>
public interface IDataProvider<out T> : IDataProvider
    where T : class
{
    /// <summary>The answer for <paramref name="data"/>, or none when this provider has nothing to say about it.</summary>
    T? ProvideData(SaveObjectData data);
}
