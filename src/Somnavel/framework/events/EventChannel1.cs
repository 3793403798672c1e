namespace Brumlow.Events;

/// <summary>An event with one argument, for a static event hub.</summary>
public sealed class EventChannel<T> : ListenerList<Action<T>>
{
    // Made with the channel: a lambda is made at its first use, for each argument type its first raise.
    private readonly Action<Action<T>, T> call = static (handler, value) => handler(value);

    public void Raise(T argument) => RaiseWith(argument, call);
}
