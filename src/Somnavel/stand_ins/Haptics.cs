using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the haptics entry until it lands: only its switch of the engine's haptics service.</summary>
public static class Haptics
{
    public static bool Initialized => HapticFeedback.IsInitialized;

    public static void Initialize() => HapticFeedback.Initialize();

    public static void Release() => HapticFeedback.Release();
}
