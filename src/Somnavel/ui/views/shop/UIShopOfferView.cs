namespace Brumlow.Somnavel;

/// <summary>The popup of a special offer, with yes and no.</summary>
public sealed class UIShopOfferView : UIModalView
{
}
