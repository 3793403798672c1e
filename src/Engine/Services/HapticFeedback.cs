/*
 * Forwards static calls to the haptics service of the current host, looked up on each access, so
 * Play returns false until Initialize has run there.
 */
using Engine.Hosting;

namespace Engine.Services;

/// <summary>The running host's <see cref="HapticsService"/>, for game code.</summary>
public static class HapticFeedback
{
    public static HapticsService Service => HapticsService.Of(GameHost.Current);

    public static bool IsInitialized => Service.IsInitialized;

    public static void Initialize() => Service.Initialize();

    public static void Release() => Service.Release();

    public static bool Play(HapticPattern pattern) => Service.Play(pattern);
}
