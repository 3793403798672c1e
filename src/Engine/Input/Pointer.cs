using System.Numerics;

namespace Engine.Input;

/// <summary>A touch or the mouse's left button, in screen pixels from the bottom-left corner.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, PointerPhase Phase, Vector2 StartPosition);
