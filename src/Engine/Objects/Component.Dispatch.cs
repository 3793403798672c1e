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

    // The events joined with Listen are left after OnDisable, even when it throws.
    internal void InvokeOnDisable()
    {
        try
        {
            OnDisable();
        }
        finally
        {
            listened?.Clear();
        }
    }

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Leaves the events joined with ListenUntilDestroyed: after OnDestroy, or in its place for a component never awoken.</summary>
    internal void StopListeningForLife() => listenedForLife?.Clear();

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();
}
