namespace Brumlow.Shop;

/// <summary>Offers a product of the catalogue, named by its identifier (group, underscore, id).</summary>
public class SpecialOfferProductRule : SpecialOfferRule
{
    public string Identifier { get; protected set; } = "";
}
