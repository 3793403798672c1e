using Brumlow.Extensions;
using Brumlow.Selection;

namespace Brumlow.Somnavel;

/// <summary>
/// Every figurine, loaded as "Figurine Database". "Index" means a position among the pickable figurines, the
/// picker's list, which is in unlock order once the figurine repository has sorted the database.
/// </summary>
public sealed class FigurineDatabase : AbstractSelectionDatabase<FigurineAsset>
{
    public const string ContentName = "Figurine Database";

    /// <summary>Authoring data: the material new figurines start with.</summary>
    public string defaultMaterial = "";

    /// <summary>Authoring data: the template new figurines' broken bodies start from.</summary>
    public string shatteredTemplate = "";

    public override FigurineAsset[] GetItems() => Items;

    /// <summary>A new array of the pickable figurines, in order.</summary>
    public FigurineAsset[] GetFigurines() => Array.FindAll(Items, item => item.isPickable);

    /// <summary>The pickable figurine at the index, clamped to the list; null when nothing is pickable.</summary>
    public FigurineAsset? GetFigurineByIndex(int index)
    {
        var pickable = GetFigurines();
        var clamped = IndexRange.Clamp(index, pickable.Length);
        return clamped < 0 ? null : pickable[clamped];
    }

    /// <summary>The first figurine, pickable or not, with the identifier; null when there is none.</summary>
    public FigurineAsset? GetFigurineByIdentifier(Figurines identifier) => Array.Find(Items, item => item.identifier == identifier);

    /// <summary>The first figurine with exactly this guid; null when there is none.</summary>
    public FigurineAsset? GetFigurineByGuid(string guid) => Array.Find(Items, item => item.guid == guid);

    /// <summary>Position among all figurines of the one with the asset's guid; -1 when there is none.</summary>
    public int GetFigurineIndex(FigurineAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return Array.FindIndex(Items, item => item.guid == asset.guid);
    }

    /// <summary>Puts the figurines in unlock order; figurines with the same place keep their authored order.</summary>
    public void SortByUnlockIndexAscending() => SetItems(Items.OrderBy(item => item.unlockIndex).ToArray());

    /// <summary>Puts every figurine back in its first skin.</summary>
    public void SetDefaultSkins()
    {
        foreach (var item in Items)
        {
            item.skinData.ChangeSkin(0);
        }
    }
}
