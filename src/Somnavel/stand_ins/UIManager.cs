using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the view registry until it lands: a view of a type is looked up in the loaded scenes.</summary>
public static class UIManager
{
    /// <summary>The view of the type; null, with a warning, when there is none.</summary>
    public static T? Get<T>() where T : UIView
    {
        var view = SceneObject.FindObjectOfType<T>(includeInactive: true);
        if (view is null)
        {
            Log.Warning("TryFetchView<{0}> failed", typeof(T).FullName);
        }

        return view;
    }

    public static void ShowView<T>() where T : UIView => Get<T>()?.Show();

    public static void HideView<T>() where T : UIView => Get<T>()?.Hide();
}
