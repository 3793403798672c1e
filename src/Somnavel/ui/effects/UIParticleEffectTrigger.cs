using Engine.Particles;

namespace Brumlow.Somnavel;

/// <summary>One effect of the effects layer: its particle systems and its sequence play when the layer plays its effect.</summary>
public sealed class UIParticleEffectTrigger : AbstractEffectSequencePlayer
{
    public UIParticleEffect effect;

    private ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    // Made once: the layer's effects are enabled and disabled with every screen they show on.
    private Action<UIParticleEffect>? effectHandler;

    public void OnEffect(UIParticleEffect played)
    {
        if (played != effect)
        {
            return;
        }

        foreach (var system in systems)
        {
            system.Play();
        }

        Execute();
    }

    protected override void Awake() => systems = GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();

    protected override void OnEnable() => UIParticleEvents.OnEffect += effectHandler ??= OnEffect;

    protected override void OnDisable() => UIParticleEvents.OnEffect -= effectHandler;
}
