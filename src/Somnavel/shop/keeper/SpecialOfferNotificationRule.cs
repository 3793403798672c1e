namespace Brumlow.Shop;

/// <summary>Offers the request to allow notifications.</summary>
public class SpecialOfferNotificationRule : SpecialOfferRule
{
}
