using System.Runtime.CompilerServices;

namespace Engine.Objects;

// The engine's entry points to the protected handlers.
public abstract partial class Component
{
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void InvokeUpdate() => Update();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void InvokeLateUpdate() => LateUpdate();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();
}
