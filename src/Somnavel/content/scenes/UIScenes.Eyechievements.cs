/*
 * Builds the collection screen and registers the template its tiles are made from. Registration
 * stores a builder under a name, and the view is handed that same name, so the template has to be
 * registered before a tile is asked for. The screen is built with both grids empty; here they only
 * get their place and layout rules. The tile size is shared by the template and the grids, so a
 * tile and its cell stay equal.
 */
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

    // Seven tiles a row: three rows hold the figurines' tiles, one the endless figurine's marks.
    private static readonly Vector2 TileSize = new(130f, 130f);
    private const float TileSpacing = 15f;
    private const int TilesPerRow = 7;

    private static void RegisterEyechievementItem(GameHost host) => host.Templates.Register(EyechievementItemTemplate, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = TileSize;
        var tile = root.AddComponent<EyechievementItem>();
        tile.backgroundCircle = UILayout.Image(rect, "Circle", Center, Vector2.Zero, TileSize, Color.White);
        // At 0.8 of the tile the figurine is 104 units wide, which leaves a 13-unit rim of the
        // circle on each side.
        tile.figurineImage = UILayout.Image(rect, "Figurine", Center, Vector2.Zero, TileSize * 0.8f, Color.White);
        tile.backgroundCircle.PointerTarget = false;
        tile.figurineImage.PointerTarget = false;
        // Across the tile's foot, on a strip of its own.
        var strip = UILayout.TextPanel(rect, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(TileSize.X, 32f));
        tile.caption = UILayout.Label(strip.RectTransform, "Text", "", 22, Alignment.MiddleCenter);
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
        view.eyeContainer = Grid(screen, "Eye Tiles", -400f, 3);
        // The first grid spans -400 to -820, so after a gap of 60 this one starts at -880. A
        // fourth row of eye tiles would start at -835 and run into it.
        view.distanceContainer = Grid(screen, "Distance Tiles", -400f - GridHeight(3) - 60f, 1);
        view.exit = UILayout.LocalizedButton(screen, "Eyechievements Exit Button", "ui/common/close", new Vector2(0.5f, 0f), new Vector2(0f, 130f),
            new Vector2(520f, 140f));
    }

    /// <summary>
    /// Spacing counts only between rows: three rows give 3 * 130 + 2 * 15 = 420, one gives 130.
    /// Expects at least one row.
    /// </summary>
    private static float GridHeight(int rows) => rows * TileSize.Y + (rows - 1) * TileSpacing;

    // A grid whose top edge is at top (from the screen's top), rows high, its tiles centred in it.
    private static GridLayout Grid(RectTransform screen, string name, float top, int rows)
    {
        var width = TilesPerRow * TileSize.X + (TilesPerRow - 1) * TileSpacing;
        var height = GridHeight(rows);
        // The rectangle is placed by its centre, hence the half height: top -400 with height 420
        // gives -610.
        var grid = UILayout.Rect(screen, name, TopCenter, new Vector2(0f, top - height / 2f), new Vector2(width, height)).SceneObject.AddComponent<GridLayout>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(TileSpacing);
        // The fixed count matches the width above, 7 * 130 + 6 * 15 = 1000, so a full row fills it
        // exactly.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = TilesPerRow;
        grid.ChildAlignment = Alignment.UpperCenter;
        return grid;
    }
}
