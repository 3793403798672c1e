namespace Engine.DebugGui;

/// <summary>Size limits of one laid-out widget; unset limits leave the layout to decide.</summary>
public readonly record struct GuiOptions
{
    public float? MaxWidth { get; init; }

    public float? MinHeight { get; init; }

    public float? MaxHeight { get; init; }

    /// <summary>Takes its share of the height left over in its column, as a flexible space does.</summary>
    public bool ExpandHeight { get; init; }
}
