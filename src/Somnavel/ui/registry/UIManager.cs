using Engine.Hosting;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>
/// The views of the loaded UI scenes, one per run-time type, filled once the UI scenes have loaded. Any code
/// of the game reaches a view here by its type; a type without a view logs "TryFetchView&lt;{0}&gt; failed"
/// and the call does nothing, its callback included.
/// </summary>
public static partial class UIManager
{
    // Kept by the game's host: each game registers the views of its own scenes.
    private static readonly HostLocal<Dictionary<Type, UIView>> views = new(static () => new());

    private static Dictionary<Type, UIView> Views => views.Value;

    /// <summary>The registered views, in no particular order.</summary>
    internal static IReadOnlyCollection<UIView> RegisteredViews => Views.Values;

    /// <summary>Stores the view under its run-time type, in place of any view stored under that type.</summary>
    public static void RegisterView(UIView instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Views[instance.GetType()] = instance;
    }

    /// <summary>
    /// The view of type <typeparamref name="T"/>, or null (logged) when none is registered; a found view that
    /// still exists is handed to <paramref name="callback"/> first.
    /// </summary>
    public static T? Get<T>(Action<T>? callback = null) where T : UIView
    {
        if (!Views.TryGetValue(typeof(T), out var view))
        {
            Log.Info("TryFetchView<{0}> failed", typeof(T).FullName);
            return null;
        }

        var found = (T)view;
        if (!found.IsDestroyed)
        {
            callback?.Invoke(found);
        }

        return found;
    }

    public static void ShowView<T>(Action? onCompleted = null) where T : UIView => Existing<T>()?.Show(onCompleted);

    public static void HideView<T>(Action? onCompleted = null) where T : UIView => Existing<T>()?.Hide(onCompleted);

    /// <summary>Shows the view and runs <paramref name="onShown"/> once it is shown, also when it was up or on its way already (<see cref="UIView.ShowThen"/>).</summary>
    public static void ShowViewThen<T>(Action onShown) where T : UIView => Existing<T>()?.ShowThen(onShown);

    /// <summary>The view when it is registered and still exists, else null: as Get with a callback, without making a closure for each call.</summary>
    public static T? Existing<T>() where T : UIView => Get<T>() is { IsDestroyed: false } view ? view : null;
}
