using Engine.Objects;

namespace Brumlow.Shop;

/// <summary>Base of the product cells: the layout index it serves, and filling its named parts.</summary>
public abstract class AbstractTemplate<T> : Component
{
    /// <summary>The product <c>template</c> index this layout shows.</summary>
    public int template;

    public int Template => template;

    /// <summary>Fills the cell for the product shown at position <paramref name="index"/> of the list.</summary>
    public abstract void SetProduct(T product, int index);

    /// <summary>
    /// Hands <paramref name="callback"/> the first <typeparamref name="TComponent"/> on this object or below it
    /// (inactive ones included, in hierarchy order) whose object's name contains the pattern; nothing when none does.
    /// </summary>
    public void TryAssign<TComponent>(string searchPattern, Action<TComponent> callback) where TComponent : Component
    {
        if (FindPart<TComponent>(searchPattern) is { } found)
        {
            callback(found);
        }
    }

    /// <summary>The part <see cref="TryAssign"/> would hand over; null when there is none.</summary>
    public TComponent? FindPart<TComponent>(string searchPattern) where TComponent : Component => FindPart<TComponent>(this, searchPattern);

    /// <summary>The same, on <paramref name="root"/>'s object or below it.</summary>
    protected static TComponent? FindPart<TComponent>(Component root, string searchPattern) where TComponent : Component =>
        root.GetComponentsInChildren<TComponent>(includeInactive: true)
            .Find(component => component.Name.Contains(searchPattern, StringComparison.Ordinal));
}
