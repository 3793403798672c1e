using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Randomness;

namespace Brumlow.Selection;

/// <summary>
/// A configuration asset listing the items a player chooses from (figurines, themes), each item an asset of its
/// own referred to by name. What the game offers comes from <see cref="GetItems"/>, which a database may narrow.
/// </summary>
public abstract class AbstractSelectionDatabase<T> : ConfigAsset where T : ConfigAsset
{
    /// <summary>Name of the template the items' previews are built on (authoring data).</summary>
    public string template = "";

    /// <summary>Where the items' art was authored; the game does not read it.</summary>
    [JsonInclude]
    public string SourcePath { get; internal set; } = "Assets/Game/Art/Figurines";

    /// <summary>Where the items' data was authored; the game does not read it.</summary>
    [JsonInclude]
    public string DataPath { get; internal set; } = "Assets/Game/Data/Figurines";

    /// <summary>Every item, in authored order.</summary>
    [JsonInclude]
    public T[] Items { get; internal set; } = Array.Empty<T>();

    /// <summary>An item to try out while authoring; the game does not read it.</summary>
    [JsonInclude]
    public T? DebugItem { get; internal set; }

    /// <summary>The items the game offers.</summary>
    public abstract T[] GetItems();

    /// <summary>Any item of the whole list, each as likely (with the engine's unseeded random); null when empty.</summary>
    public T? GetRandom() => Items.Length == 0 ? null : Items[GameRandom.Range(0, Items.Length)];

    public void SetItems(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Items = items;
    }
}
