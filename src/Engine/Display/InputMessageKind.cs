namespace Engine.Display;

/// <summary>What a message from a page asks; the byte each message starts with.</summary>
public enum InputMessageKind : byte
{
    PointerDown = 1,
    PointerMove = 2,
    PointerUp = 3,
    KeyDown = 4,
    KeyUp = 5,
}
