namespace Brumlow.Somnavel;

/// <summary>The shop panel, listing the products of the shop keeper's current collection.</summary>
public sealed class UIShopView : UIModalView
{
}
