namespace Brumlow.Somnavel;

/// <summary>The localization terms of a product's shop texts, made once for its identifier.</summary>
public sealed class ProductTerms(string identifier)
{
    public string Identifier { get; } = identifier;

    public string Title { get; } = GameLocalization.Terms.Product(identifier, "title");

    public string Description { get; } = GameLocalization.Terms.Product(identifier, "description");

    public string Sale { get; } = GameLocalization.Terms.Product(identifier, "sale");
}
