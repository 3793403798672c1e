namespace Brumlow.Events;

/// <summary>An event with two arguments, for a static event hub.</summary>
public sealed class EventChannel<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) =>
        RaiseWith((first, second), static (handler, values) => handler(values.Item1, values.Item2));
}
