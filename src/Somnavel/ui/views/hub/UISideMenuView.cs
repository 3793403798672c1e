namespace Brumlow.Somnavel;

/// <summary>The hub's side menu: eyechievements, shop, free gems, the store page and settings.</summary>
public sealed class UISideMenuView : UIContainerView
{
}
