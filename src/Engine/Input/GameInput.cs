using Engine.Hosting;

namespace Engine.Input;

/// <summary>The running host's <see cref="InputState"/>, for game code.</summary>
public static class GameInput
{
    public static InputState Current => GameHost.Current.Input;

    public static bool TryGetHeldPointer(out Pointer pointer) => Current.TryGetHeldPointer(out pointer);

    public static int PointerCount => Current.PointerCount;

    public static bool GetKey(Key key) => Current.GetKey(key);

    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    public static bool BackPressed => Current.BackPressed;

    /// <summary>A key went down or a pointer began this frame.</summary>
    public static bool AnyKeyDown => Current.AnyKeyDown;
}
