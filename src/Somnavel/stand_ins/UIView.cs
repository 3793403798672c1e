using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the view base until the views land: a view is shown or hidden, nothing more.</summary>
public abstract class UIView : Component
{
    /// <summary>What the view does when the player continues from it.</summary>
    public Action? OnContinue { get; set; }

    public bool IsVisible { get; private set; }

    public virtual void Show() => IsVisible = true;

    public virtual void Hide() => IsVisible = false;
}
