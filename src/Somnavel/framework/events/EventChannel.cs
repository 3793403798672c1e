namespace Brumlow.Events;

/// <summary>An event without arguments, for a static event hub.</summary>
public sealed class EventChannel : ListenerList<Action>
{
    public void Raise() => RaiseWith(0, static (handler, _) => handler());
}
