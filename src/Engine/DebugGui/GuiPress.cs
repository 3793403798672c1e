namespace Engine.DebugGui;

/// <summary>A press on the widget a pass draws with this id, as long as it still carries this label; a text field's press carries the text typed into it.</summary>
public readonly record struct GuiPress(int Id, string Label, string? Text = null);
