namespace Brumlow.Events;

/// <summary>An event with two arguments, for a static event hub.</summary>
public sealed class EventChannel<T1, T2> : ListenerList<Action<T1, T2>>
{
    // Made with the channel: a lambda is made at its first use, for each pair of argument types its first raise.
    private readonly Action<Action<T1, T2>, (T1, T2)> call = static (handler, values) => handler(values.Item1, values.Item2);

    public void Raise(T1 first, T2 second) => RaiseWith((first, second), call);
}
