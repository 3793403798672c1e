using Brumlow.Somnavel;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Tests.UI;

/// <summary>The shop as a player reads it: the cells its list shows, top first, their titles and their buttons.</summary>
internal static class ShopScreen
{
    public static UIProductView[] Cells(UIDriver driver) =>
        UIManager.Get<UIShopView>()!.GetComponentInChildren<UIShopProductContainer>(includeInactive: true)!.container!.SceneObject
            .GetComponentsInChildren<UIProductView>().Where(cell => driver.IsShown(cell.SceneObject)).ToArray();

    public static string[] Titles(UIDriver driver) => Array.ConvertAll(Cells(driver), cell => Child<Text>(cell, "Text: Title").Value);

    public static UIProductView Cell(UIDriver driver, string identifier) => Cells(driver).Single(cell => cell.cachedIdentifier == identifier);

    public static Button ButtonOf(UIProductView cell) => Child<Button>(cell, "Button");

    /// <summary>The cell's child whose name holds the pattern, as the cell finds it.</summary>
    public static T Child<T>(UIProductView cell, string pattern) where T : Engine.Objects.Component
    {
        T? found = null;
        cell.TryAssign<T>(pattern, child => found = child);
        return found!;
    }
}
