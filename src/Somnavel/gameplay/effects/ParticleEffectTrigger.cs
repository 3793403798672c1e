using Engine.Particles;

namespace Brumlow.Somnavel;

/// <summary>Plays the particle system on its object.</summary>
public sealed class ParticleEffectTrigger : AbstractEffectTrigger
{
    public ParticleSystem? system;

    public override void Execute() => system?.Play();

    protected override void Awake() => system ??= GetComponent<ParticleSystem>();
}
