using System.Diagnostics.CodeAnalysis;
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

    /// <summary>
    /// Finds the effect's particle systems and makes their particle buffers, its handler and the holder of its
    /// subscription, ahead of its first waking.
    /// </summary>
    [MemberNotNull(nameof(effectHandler))]
    public void Prepare()
    {
        if (effectHandler is not null)
        {
            return;
        }

        systems = GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
        foreach (var system in systems)
        {
            system.ReserveParticles();
        }

        effectHandler = OnEffect;
        PrepareListening();
    }

    protected override void Awake() => Prepare();

    protected override void OnEnable() => Listen(UIParticleEvents.OnEffect, effectHandler!);
}
