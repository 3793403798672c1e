namespace Engine.Display;

/// <summary>What a UI element of the frame draws.</summary>
public enum UIElementKind : byte
{
    /// <summary>A tinted rectangle, or the sprite named when there is one.</summary>
    Image,
    Text,
}
