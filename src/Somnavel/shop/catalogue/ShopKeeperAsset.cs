using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Shop;

/// <summary>Base of every product asset: its identifier and the availability test the game installs at run time.</summary>
public abstract class ShopKeeperAsset : ConfigAsset
{
    private static readonly Func<bool> AlwaysAvailable = static () => true;

    /// <summary>Whether the product may be offered now; every product answers true until the game replaces the test.</summary>
    [JsonIgnore]
    public Func<bool> IsAvailable = AlwaysAvailable;

    public abstract string Identifier { get; }
}
