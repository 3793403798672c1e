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

    /// <summary>A one-line text that can be edited; its label is the text it shows.</summary>
    TextField,
    Texture,
}
