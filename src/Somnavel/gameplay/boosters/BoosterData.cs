using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The booster each theme brings, one row per theme; a theme without a row brings none.</summary>
public sealed class BoosterData : ConfigAsset
{
    public const string ContentName = "Booster Data";

    public BoosterItem[] items = Array.Empty<BoosterItem>();

    /// <summary>A copy of the theme's first row; the empty item when the theme has none.</summary>
    public BoosterItem GetBoosterItem(Theme theme)
    {
        foreach (var item in items)
        {
            if (item.theme == theme)
            {
                return item.Copy();
            }
        }

        return new BoosterItem();
    }
}
