using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.DebugGui;

/// <summary>
/// The immediate-mode GUI, called from <see cref="GuiComponent.OnGui"/>: every call adds a widget or a layout
/// group to this pass, and a button or choice answers whether it was pressed in this pass. Rectangles are in
/// screen pixels from the top-left corner, y down.
/// </summary>
public static class Gui
{
    [ThreadStatic]
    private static GuiPass? pass;

    /// <summary>Widgets drawn while false are greyed out and can't be pressed.</summary>
    public static bool Enabled
    {
        get => Pass.Enabled;
        set => Pass.Enabled = value;
    }

    /// <summary>The tint of the widgets drawn next.</summary>
    public static Color Color
    {
        get => Pass.Tint;
        set => Pass.Tint = value;
    }

    private static GuiPass Pass => pass ?? throw new InvalidOperationException("The GUI is drawn only inside a GUI pass (OnGui).");

    public static void BeginArea(Rect screenRect) => Pass.Open(new GuiNode { Kind = GuiNodeKind.Area, Area = screenRect }, topLevel: true);

    public static void EndArea() => Pass.Close(GuiNodeKind.Area);

    public static void BeginVertical() => Pass.Open(new GuiNode { Kind = GuiNodeKind.Vertical });

    public static void EndVertical() => Pass.Close(GuiNodeKind.Vertical);

    public static void BeginHorizontal() => Pass.Open(new GuiNode { Kind = GuiNodeKind.Horizontal });

    public static void EndHorizontal() => Pass.Close(GuiNodeKind.Horizontal);

    /// <summary>A view that takes the height left over and shows its content moved up by the scroll position.</summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition)
    {
        Pass.Open(new GuiNode { Kind = GuiNodeKind.ScrollView, Scroll = scrollPosition });
        return scrollPosition;
    }

    public static void EndScrollView() => Pass.Close(GuiNodeKind.ScrollView);

    public static void Space(float pixels) => Pass.Add(new GuiNode { Kind = GuiNodeKind.Space, Pixels = pixels });

    public static void FlexibleSpace() => Pass.Add(new GuiNode { Kind = GuiNodeKind.FlexibleSpace });

    public static void Label(string text, GuiStyle? style = null, GuiOptions options = default) =>
        Pass.AddWidget(GuiWidgetKind.Label, text, style ?? GuiStyle.Label, options);

    public static void TextArea(string text, GuiStyle? style = null, GuiOptions options = default) =>
        Pass.AddWidget(GuiWidgetKind.TextArea, text, style ?? GuiStyle.Label, options);

    /// <summary>A button; true in the pass in which it was pressed.</summary>
    public static bool Button(string text, GuiStyle? style = null, GuiOptions options = default) =>
        Pass.AddWidget(GuiWidgetKind.Button, text, style ?? GuiStyle.Button, options);

    /// <summary>A one-line text field; answers the text as edited in this pass.</summary>
    public static string TextField(string text, GuiStyle? style = null, GuiOptions options = default) =>
        Pass.AddTextField(text, style ?? GuiStyle.Button, options);

    /// <summary>A row of tabs; answers the chosen one.</summary>
    public static int Toolbar(int selected, IReadOnlyList<string> names, GuiStyle? style = null) =>
        Pass.AddGrid(GuiWidgetKind.ToolbarCell, selected, names, Math.Max(1, names.Count), style ?? GuiStyle.Button, default, "");

    /// <summary>Choices in rows of <paramref name="columns"/>; answers the chosen one. <paramref name="name"/> names the grid for drivers.</summary>
    public static int SelectionGrid(int selected, IReadOnlyList<string> items, int columns, GuiStyle? style = null,
        GuiOptions options = default, string name = "") =>
        Pass.AddGrid(GuiWidgetKind.GridCell, selected, items, Math.Max(1, columns), style ?? GuiStyle.Button, options, name);

    /// <summary>Draws a texture in a rectangle of the screen, showing the part of it in <paramref name="texCoords"/> (0 to 1).</summary>
    public static void DrawTexture(Rect screenRect, Texture texture, Rect texCoords) =>
        Pass.AddTexture(screenRect, texture, texCoords);

    internal static void Run(GuiPass current, GuiComponent drawer)
    {
        pass = current;
        try
        {
            drawer.DrawGui();
        }
        finally
        {
            current.CloseOpenGroups();
            pass = null;
        }
    }
}
