using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>Fires a vibration pattern as part of an authored effect.</summary>
public sealed class HapticTrigger : AbstractEffectTrigger
{
    public HapticPattern haptic = HapticPattern.Selection;

    public override void Execute() => Haptics.Trigger(haptic);
}
