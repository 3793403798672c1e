namespace Brumlow.Shop;

/// <summary>Offers an interstitial ad.</summary>
public class SpecialOfferAdsRule : SpecialOfferRule
{
}
