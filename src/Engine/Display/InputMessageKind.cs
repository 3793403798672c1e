namespace Engine.Display;

/// <summary>What a message from a page asks; the byte each message starts with.</summary>
public enum InputMessageKind : byte
{
    PointerDown = 1,
    PointerMove = 2,
    PointerUp = 3,
    KeyDown = 4,
    KeyUp = 5,

    /// <summary>The page was hidden or left: the game goes to the background, as a phone's app does.</summary>
    Background = 6,

    /// <summary>The playing page is shown again.</summary>
    Foreground = 7,
}
