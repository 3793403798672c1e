using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;

namespace Brumlow.Somnavel;

// "UI-Eyechievements": the collection screen, its two grids of tiles and the tile template.
public static partial class UIScenes
{
    public const string EyechievementItemTemplate = "Eyechievement Item";

    private static readonly Vector2 TileSize = new(200f, 200f);

    private static void RegisterEyechievementItem(GameHost host) => host.Templates.Register(EyechievementItemTemplate, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = TileSize;
        var tile = root.AddComponent<EyechievementItem>();
        tile.backgroundCircle = UILayout.Image(rect, "Circle", Center, Vector2.Zero, TileSize, Color.White);
        tile.figurineImage = UILayout.Image(rect, "Figurine", Center, Vector2.Zero, TileSize * 0.8f, Color.White);
        tile.backgroundCircle.PointerTarget = false;
        tile.figurineImage.PointerTarget = false;
    });

    private static void BuildEyechievements()
    {
        var screen = UILayout.Screen<UIEyechievementsView>(30, "ui/eyechievements/title");
        var view = ViewOf<UIEyechievementsView>(screen);
        view.eyechievementItem = EyechievementItemTemplate;
        view.collectedText = UILayout.Label(UILayout.Rect(screen, "Collected", TopCenter, new Vector2(0f, -230f), new Vector2(860f, 90f)), "Text", "", 56,
            Alignment.MiddleCenter);
        view.figurinesLeftText = UILayout.Label(UILayout.Rect(screen, "Souls", TopCenter, new Vector2(0f, -320f), new Vector2(860f, 80f)), "Text", "", 44,
            Alignment.MiddleCenter);
        view.eyeContainer = Grid(screen, "Eye Tiles", new Vector2(0f, -760f), 760f);
        view.distanceContainer = Grid(screen, "Distance Tiles", new Vector2(0f, -1380f), 420f);
        view.exit = UILayout.LocalizedButton(screen, "Eyechievements Exit Button", "ui/common/close", new Vector2(0.5f, 0f), new Vector2(0f, 130f),
            new Vector2(520f, 140f));
    }

    private static GridLayout Grid(RectTransform screen, string name, Vector2 position, float height)
    {
        var grid = UILayout.Rect(screen, name, TopCenter, position, new Vector2(1000f, height)).SceneObject.AddComponent<GridLayout>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(30f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        return grid;
    }
}
