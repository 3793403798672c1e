namespace Brumlow.Somnavel;

/// <summary>The hub's side menu: eyechievements, shop, free gems, the store page and settings.</summary>
public sealed class UISideMenuView : UIContainerView
{
    /// <summary>The hub turns it off while it shows what a run earned or a booster being bought.</summary>
    public bool IsInteractable { get; set; }
}
