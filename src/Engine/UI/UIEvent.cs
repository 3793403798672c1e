using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// A control's event (a button's click ...): listeners run in the order they were added; one that throws is
/// logged and the others still run. Adding or removing during a raise takes effect from the next raise.
/// </summary>
public sealed class UIEvent
{
    private Action? listeners;

    public bool HasListeners => listeners is not null;

    public void AddListener(Action listener) => listeners += listener ?? throw new ArgumentNullException(nameof(listener));

    /// <summary>Removes the last added entry of <paramref name="listener"/>; nothing when it is not there.</summary>
    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke()
    {
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Error("{0} in the UI listener {1}: {2}", ex.GetType().Name, listener.Method.Name, ex.ToString());
            }
        }
    }
}
