using System.Text.Json.Serialization;
using Brumlow.Shop;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The game's product asset: a <see cref="ProductData"/> payload and how the player obtains it.</summary>
public sealed class Product : AbstractProduct<ProductData>
{
    public ProductType type;

    private ProductTerms? terms;

    /// <summary>The terms of its shop texts: made as it loads, again only if its identifier changes.</summary>
    [JsonIgnore]
    public ProductTerms Terms
    {
        get
        {
            var identifier = Identifier;
            if (terms is null || !ReferenceEquals(terms.Identifier, identifier))
            {
                terms = new ProductTerms(identifier);
            }

            return terms;
        }
    }

    // The shop's cells show the texts and the icon at every fill, in play: the texts' terms and the icon's
    // sprite are made here, with the catalogue.
    public override void OnLoaded()
    {
        _ = Terms;
        _ = UISprites.Named(data.asset);
    }

    [JsonConverter(typeof(EnumNameConverter<ProductType>))]
    public enum ProductType
    {
        /// <summary>Granted as soon as the player takes it in the shop.</summary>
        Claim = 0,

        /// <summary>Earned by watching a rewarded video.</summary>
        AD = 1,
        Free = 2,
        GEM = 3,
    }
}
