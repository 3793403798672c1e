namespace Brumlow.Events;

/// <summary>An event with one argument, for a static event hub.</summary>
public sealed class EventChannel<T> : ListenerList<Action<T>>
{
    public void Raise(T argument) => RaiseWith(argument, static (handler, value) => handler(value));
}
