using Engine.Animation;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A rock that flies in and lands: its flight plays faster for figurines of faster speed tiers, and when the
/// flight touches the ground (an event of the clip) the landing effects play and the crash site shows.
/// </summary>
public sealed class ObstacleRockFlyingContainer : AbstractEffectSequencePlayer
{
    /// <summary>The crater shown where the rock lands; hidden again when the rock goes back to its pool.</summary>
    public SceneObject? crashSite;

    /// <summary>Drives the flight; the one on this object when unset.</summary>
    public Animator? animator;

    /// <summary>The animator's authored speed, read as the rock wakes.</summary>
    public float speed = 1f;

    /// <summary>Called by the flight clip as the rock lands.</summary>
    public void OnTouchGround()
    {
        Execute();
        crashSite?.SetActive(true);
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        if (animator is not null)
        {
            speed = animator.Speed;
        }
    }

    protected override void OnEnable()
    {
        if (animator is not null && FigurineRepository.Instance.SelectedAsset.Get() is { } figurine)
        {
            animator.Speed = speed * figurine.speedTierMultiplier;
        }
    }

    protected override void OnDisable() => crashSite?.SetActive(false);
}
