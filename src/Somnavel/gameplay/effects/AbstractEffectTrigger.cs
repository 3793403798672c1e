using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>One piece of an authored effect: it does one thing when executed, after its own delay.</summary>
public abstract class AbstractEffectTrigger : Component
{
    /// <summary>Seconds of game time an effect player waits before executing it.</summary>
    public float delay;

    public float Delay => delay;

    public abstract void Execute();
}
