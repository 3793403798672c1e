using Brumlow.Selection;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>
/// Every theme, loaded as "Theme Database". The game offers the first "AvailableThemes" of them (a remote
/// setting); lookups by type or index search them all.
/// </summary>
public sealed class ThemeDatabase : AbstractSelectionDatabase<ThemeAsset>
{
    public const string ContentName = "Theme Database";

    private int reportedOffer = int.MaxValue;

    /// <summary>
    /// The first themes, as many as the remote setting offers, in authored order. The game needs one theme
    /// at least to play in, so an offer below one offers the first (with a warning, once per value).
    /// </summary>
    public override ThemeAsset[] GetItems() => Items[..OfferedCount()];

    /// <summary>The themes <see cref="GetItems"/> gives, read in place rather than copied.</summary>
    public ReadOnlySpan<ThemeAsset> GetOfferedItems() => Items.AsSpan(0, OfferedCount());

    private int OfferedCount()
    {
        var asked = DynamicSettings.GetAvailableThemes();
        var least = Math.Min(1, Items.Length);
        if (asked < least && asked != reportedOffer)
        {
            reportedOffer = asked;
            Log.Warning("Remote setting '{0}' offers {1} themes; the game needs one at least and offers the first.", DynamicSettings.AvailableThemes, asked);
        }

        return Math.Clamp(asked, least, Items.Length);
    }

    /// <summary>The first theme of the type; null when there is none.</summary>
    public ThemeAsset? GetThemeByType(Theme type) => Array.Find(Items, item => item.type == type);

    /// <summary>The theme at the position; null outside the list.</summary>
    public ThemeAsset? GetThemeByIndex(int index) => index >= 0 && index < Items.Length ? Items[index] : null;
}
