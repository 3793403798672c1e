namespace Engine.DebugGui;

public enum GuiWidgetKind
{
    Label,
    Button,

    /// <summary>One tab of a toolbar.</summary>
    ToolbarCell,

    /// <summary>One choice of a selection grid.</summary>
    GridCell,
    TextArea,
    Texture,
}
