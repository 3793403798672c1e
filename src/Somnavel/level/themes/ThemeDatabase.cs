namespace Brumlow.Somnavel;

/// <summary>
/// Every theme, loaded as "Theme Database". The game offers the first "AvailableThemes" of them (a remote
/// setting); lookups by type or index search them all.
/// </summary>
public sealed class ThemeDatabase : AbstractSelectionDatabase<ThemeAsset>
{
    public const string ContentName = "Theme Database";

    /// <summary>The first themes, as many as the remote setting offers, in authored order.</summary>
    public override ThemeAsset[] GetItems()
    {
        // A remote value below zero or beyond the list must not break the hub.
        var offered = Math.Clamp(DynamicSettings.GetAvailableThemes(), 0, Items.Length);
        return Items[..offered];
    }

    /// <summary>The first theme of the type; null when there is none.</summary>
    public ThemeAsset? GetThemeByType(Theme type) => Array.Find(Items, item => item.type == type);

    /// <summary>The theme at the position; null outside the list.</summary>
    public ThemeAsset? GetThemeByIndex(int index) => index >= 0 && index < Items.Length ? Items[index] : null;
}
