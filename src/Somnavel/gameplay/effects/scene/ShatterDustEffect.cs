using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The dust of a shard of the shattered figurine: a puff where it lands, and dust behind it while it slides,
/// until it comes to rest. Contacts between the shards themselves raise none.
/// </summary>
public sealed class ShatterDustEffect : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
{
    private const float SettledSpeed = 0.0075f;
    private const int SlidingDust = 0;
    private const int ImpactDust = 1;

    /// <summary>The template holding the sliding and the impact dust, in that order; set before the component wakes.</summary>
    public string dustTemplate = "";

    private readonly List<ParticleSystem> dustParticle = new();
    private RigidBody? rb;
    private bool stop;

    // Made with the shard: every landing settles it again.
    private readonly SettleSteps settle;

    public ShatterDustEffect()
    {
        settle = new SettleSteps(this);
    }

    /// <summary>The shard came to rest: it raises no more sliding dust.</summary>
    public bool IsSettled => stop;

    public IReadOnlyList<ParticleSystem> Dust => dustParticle;

    public void OnCollisionEnter(Collision collision)
    {
        if (IsShard(collision) || dustParticle.Count <= ImpactDust || collision.ContactCount == 0)
        {
            return;
        }

        var impact = dustParticle[ImpactDust];
        impact.Transform.Position = collision.GetContact(0).Point;
        impact.Play();
        StopAllRoutines();
        StartRoutine(settle);
    }

    public void OnCollisionStay(Collision collision)
    {
        if (IsShard(collision) || stop || dustParticle.Count <= SlidingDust || collision.ContactCount == 0)
        {
            return;
        }

        var sliding = dustParticle[SlidingDust];
        if (sliding.IsStopped || !sliding.IsPlaying)
        {
            sliding.Transform.Position = collision.GetContact(0).Point;
            sliding.Play();
        }
    }

    public void OnCollisionExit(Collision collision)
    {
        if (!IsShard(collision) && dustParticle.Count > SlidingDust)
        {
            dustParticle[SlidingDust].Stop();
        }
    }

    /// <summary>As the shard was built: unsettled, with no dust playing or left.</summary>
    public void Restore()
    {
        stop = false;
        foreach (var dust in dustParticle)
        {
            dust.Stop(withChildren: false, ParticleStopBehavior.StopEmittingAndClear);
        }
    }

    protected override void Awake()
    {
        rb = GetComponent<RigidBody>();
        if (dustTemplate.Length > 0 && Templates.Instantiate(dustTemplate, Transform) is { } dust)
        {
            dust.GetComponentsInChildren(dustParticle, includeInactive: true);
        }
    }

    private static bool IsShard(Collision collision) => collision.SceneObject.GetComponent<ShatterDustEffect>() is not null;

    // Waits a frame at a time until the shard is all but still, then stops the sliding dust for good.
    private sealed class SettleSteps(ShatterDustEffect shard) : RoutineSteps
    {
        public override bool MoveNext()
        {
            if (shard.rb is not null && shard.rb.Velocity.Length() > SettledSpeed)
            {
                return true;
            }

            if (shard.dustParticle.Count > SlidingDust)
            {
                shard.dustParticle[SlidingDust].Stop();
            }

            shard.stop = true;
            return false;
        }
    }
}
