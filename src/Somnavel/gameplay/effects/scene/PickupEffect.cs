using Engine.Objects;
using Engine.Particles;

namespace Brumlow.Somnavel;

/// <summary>A burst of particles on the figurine for every gem it collects.</summary>
public sealed class PickupEffect : Component
{
    /// <summary>The template of the burst; set in the scene before the component wakes.</summary>
    public string effectTemplate = "";

    private ParticleSystem? effect;

    public ParticleSystem? Effect => effect;

    protected override void Awake()
    {
        if (effectTemplate.Length > 0)
        {
            effect = Templates.Instantiate(effectTemplate, Transform)?.GetComponent<ParticleSystem>();
        }
    }

    protected override void OnEnable() => Listen(GameEvents.OnPickupCollected, OnPickupCollected);

    private void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        if (type == AbstractPickup.Types.GEM)
        {
            effect?.Play();
        }
    }
}
