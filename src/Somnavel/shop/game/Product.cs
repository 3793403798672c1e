using System.Text.Json.Serialization;
using Brumlow.Shop;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The game's product asset: a <see cref="ProductData"/> payload and how the player obtains it.</summary>
public sealed class Product : AbstractProduct<ProductData>
{
    public ProductType type;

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
