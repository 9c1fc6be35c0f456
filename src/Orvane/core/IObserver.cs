namespace Orvane.Generic;

/// <summary>Marks something that can be registered with a messenger.</summary>
public interface IObserver;

/// <summary>
/// Receives messages of exactly <typeparamref name="T"/>: the parameter is invariant on purpose, so an observer
/// of a base message type hears nothing broadcast under a derived type, nor the reverse.
/// </summary>
public interface IObserver<T> : IObserver
{
    void ReceiveMessage(T ev);
}
