using Engine.Assets;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>The real items of one sort of level item and the placeholders that match them.</summary>
public abstract class AbstractLeveDesignDatabase<TItem, TBlueprint> : ConfigAsset
    where TItem : class
    where TBlueprint : class
{
    /// <summary>Where the source assets were authored.</summary>
    public string SourcePath = "";

    /// <summary>Where the data was authored.</summary>
    public string DataPath = "";

    public List<TItem?> items = new();

    public List<TBlueprint?> blueprints = new();

    /// <summary>One of the items, each as likely; none when there are none.</summary>
    public TItem? GetRandomItem() => RandomOf(items);

    /// <summary>One of the placeholders, each as likely; none when there are none.</summary>
    public TBlueprint? GetRandomBlueprint() => RandomOf(blueprints);

    /// <summary>Drops the missing entries, keeping the order of the rest.</summary>
    public void ClearEmpty()
    {
        items.RemoveAll(item => item is null);
        blueprints.RemoveAll(blueprint => blueprint is null);
    }

    private static T? RandomOf<T>(List<T?> list) where T : class => list.Count == 0 ? null : list[GameRandom.Range(0, list.Count)];
}
