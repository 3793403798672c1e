using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the haptics entry until it lands: its switch of the engine's haptics service and the shield's impact.</summary>
public static class Haptics
{
    public static bool Initialized => HapticFeedback.IsInitialized;

    public static void Initialize() => HapticFeedback.Initialize();

    public static void Release() => HapticFeedback.Release();

    /// <summary>A medium impact, only while haptics are switched on.</summary>
    public static void TriggerMediumImpact()
    {
        if (Initialized)
        {
            HapticFeedback.Play(HapticPattern.MediumImpact);
        }
    }
}
