using Brumlow.Events;

namespace Brumlow.Somnavel;

/// <summary>Which effect the effects overlay plays, and when it must hide at once.</summary>
public static class UIParticleEvents
{
    private static readonly EventChannel<UIParticleEffect> effect = new();
    private static readonly EventChannel forceHide = new();
    private static readonly EventChannel<UIParticleEffect> booster = new();

    /// <summary>Makes room for the overlay's effects among the effect's listeners, ahead of their first showing.</summary>
    public static void MakeRoomForEffects(int effects) => effect.MakeRoom(effects);

    /// <summary>The overlay plays the effect now.</summary>
    public static ListenerList<Action<UIParticleEffect>> OnEffect => effect;

    /// <summary>The overlay hides at once, whatever it plays.</summary>
    public static ListenerList<Action> OnForceHide => forceHide;

    /// <summary>A booster fired with the effect it shows.</summary>
    public static ListenerList<Action<UIParticleEffect>> OnBooster => booster;

    public static void TriggerEffect(UIParticleEffect value) => effect.Raise(value);

    public static void ForceHide() => forceHide.Raise();

    public static void OnBoosterEffect(UIParticleEffect value) => booster.Raise(value);
}
