/*
 * Carries one pointer or key change to InputState.Apply.
 */
using System.Numerics;

namespace Engine.Input;

internal enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
}

/// <summary>
/// Key events carry pointer id 0, pointer events Key.None.
/// </summary>
internal readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, Key Key);
