using Engine.Logging;

namespace Engine.UI;

/// <summary>A control's event with a value (a toggle's new state ...); behaves as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>? listeners;

    /// <summary>Whether anything listens.</summary>
    public bool HasListeners => listeners is not null;

    /// <summary>Adds a listener; one added twice runs twice.</summary>
    public void AddListener(Action<T> listener) => listeners += listener ?? throw new ArgumentNullException(nameof(listener));

    /// <summary>Removes the last added entry of <paramref name="listener"/>; nothing when it is not there.</summary>
    public void RemoveListener(Action<T> listener) => listeners -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Runs the listeners with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Log.Error("{0} in the UI listener {1}: {2}", ex.GetType().Name, listener.Method.Name, ex.ToString());
            }
        }
    }
}
