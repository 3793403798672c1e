namespace Engine.Events;

/// <summary>An event that listeners join and leave, whatever its handlers' type: what a subscription needs to leave it.</summary>
public interface IEventSource
{
    /// <summary>Removes the latest subscription of the handler; one that is not subscribed is ignored.</summary>
    void Unsubscribe(Delegate handler);
}

/// <summary>An event with handlers of type <typeparamref name="THandler"/>, such as a static event hub's.</summary>
public interface IEventSource<in THandler> : IEventSource where THandler : Delegate
{
    /// <summary>Adds the handler after every handler already subscribed.</summary>
    void Subscribe(THandler handler);
}
