namespace Engine.UI;

/// <summary>
/// A control's event (a button's click ...): listeners run in the order they were added; one that throws is
/// logged and the others still run. Adding or removing during a raise takes effect from the next raise.
/// </summary>
public sealed class UIEvent
{
    private readonly UIListenerList<Action> listeners = new();

    /// <summary>Whether anything listens.</summary>
    public bool HasListeners => listeners.Any;

    /// <summary>Adds a listener; one added twice runs twice.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the last added entry of <paramref name="listener"/>; nothing when it is not there.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners.</summary>
    public void Invoke() => listeners.Raise(0, static (listener, _) => listener());
}
