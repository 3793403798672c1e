using Engine.Hosting;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's way to the device's vibration: patterns play only while initialised, which the audio setting
/// switches along with the sound. There is no plain-vibration fallback where a device has no haptics.
/// </summary>
public static class Haptics
{
    public static bool Initialized => GameHost.IsRunning && HapticFeedback.IsInitialized;

    public static void Initialize()
    {
        if (GameHost.IsRunning && !Initialized)
        {
            HapticFeedback.Initialize();
        }
    }

    public static void Release()
    {
        if (Initialized)
        {
            HapticFeedback.Release();
        }
    }

    /// <summary>Plays the pattern while initialised; otherwise nothing.</summary>
    public static void Trigger(HapticPattern pattern)
    {
        if (Initialized)
        {
            HapticFeedback.Play(pattern);
        }
    }

    public static void TriggerSuccess() => Trigger(HapticPattern.Success);

    public static void TriggerWarning() => Trigger(HapticPattern.Warning);

    public static void TriggerFailure() => Trigger(HapticPattern.Failure);

    public static void TriggerLightImpact() => Trigger(HapticPattern.LightImpact);

    public static void TriggerMediumImpact() => Trigger(HapticPattern.MediumImpact);

    public static void TriggerHeavyImpact() => Trigger(HapticPattern.HeavyImpact);
}
