using System.Numerics;
using Brumlow.Pools;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A pool of the items of a level-design database: its objects are made from the database's templates in turn,
/// not at random, so every item of the database is made as often as the others.
/// </summary>
public class LevelDesignDatabasePool<D, I, B> : ComponentPool<Transform>
    where D : AbstractLeveDesignDatabase<I, B>
    where I : class, ILevelDesignTemplate
    where B : class
{
    /// <summary>Where the items come from.</summary>
    public D? database;

    /// <summary>The names of the item templates in use; taken from the database when empty.</summary>
    public string[] cachedAssets = Array.Empty<string>();

    /// <summary>The turn of the next object made; counts up for ever.</summary>
    public int selectionIndex;

    /// <summary>The templates in use; the database's items (missing ones left out) while none are set.</summary>
    public override string[] GetAssets()
    {
        if (cachedAssets.Length == 0 && database is not null)
        {
            SetAssets(database.items.OfType<ILevelDesignTemplate>().Select(item => item.TemplateName).ToArray());
        }

        return cachedAssets;
    }

    public override void SetAssets(string[] assets) => cachedAssets = assets ?? Array.Empty<string>();

    /// <summary>The template whose turn it is, then the next one's turn; none while there are no templates.</summary>
    public string? GetRandomAsset()
    {
        var assets = GetAssets();
        if (assets.Length == 0)
        {
            return null;
        }

        var asset = assets[(int)((uint)selectionIndex % (uint)assets.Length)];
        selectionIndex++;
        return asset;
    }

    protected override Transform? OnCreate()
    {
        if (GetRandomAsset() is not { } asset || Templates.Instantiate(asset, Vector3.Zero, Quaternion.Identity) is not { } created)
        {
            return null;
        }

        OnReturn(created.Transform);
        return created.Transform;
    }

    protected override void OnReturn(Transform item) => PooledTransforms.Park(item, Transform);

    protected override void OnFetch(Transform item) => PooledTransforms.Release(item);
}
