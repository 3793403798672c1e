namespace Engine.Display;

/// <summary>The states of a UI element the display shows.</summary>
[Flags]
public enum UIElementFlags : byte
{
    None = 0,

    /// <summary>Its button is held down.</summary>
    Pressed = 1,

    /// <summary>Its button can't be used.</summary>
    Disabled = 2,

    /// <summary>Part of a button: the page may draw it raised.</summary>
    Button = 4,

    /// <summary>On a canvas the first camera draws: the world is drawn over it.</summary>
    BehindWorld = 8,

    /// <summary>An image whose sprite is drawn from shapes: the page asks for them by the sprite's name.</summary>
    Picture = 16,
}
