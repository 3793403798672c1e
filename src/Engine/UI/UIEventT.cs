namespace Engine.UI;

/// <summary>A control's event with a value (a toggle's new state ...); behaves as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly UIListenerList<Action<T>> listeners = new();

    /// <summary>Whether anything listens.</summary>
    public bool HasListeners => listeners.Any;

    /// <summary>Adds a listener; one added twice runs twice.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the last added entry of <paramref name="listener"/>; nothing when it is not there.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners with <paramref name="value"/>.</summary>
    public void Invoke(T value) => listeners.Raise(value, static (listener, argument) => listener(argument));
}
