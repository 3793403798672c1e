using System.Collections;
using Engine.Particles;
using Engine.Physics;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// For a few seconds the figurine passes through obstacles and smashes those around it as it touches them, a
/// smash at most every <see cref="timeBetweenEffects"/> seconds, each tilting the figurine's container, which
/// then leans back slowly. However the shield ends (run out, or the run over while it holds), the colliders are
/// solid again, its particles stop and it no longer hears the figurine's contacts.
/// </summary>
public sealed class Shield : ObstacleClearingBooster
{
    public const int MaxColliders = 50;

    /// <summary>Seconds of protection.</summary>
    public float duration = 3f;

    /// <summary>Radius of the smash around the booster, which sits at the container's origin.</summary>
    public float radius = 1.5f;

    /// <summary>Tilt in degrees the container gets at each smash.</summary>
    public float targetAngle = 45f;

    /// <summary>Degrees per second by which the tilt goes back to 0.</summary>
    public float animationSpeed = 5f;

    /// <summary>Executed at each smash (its sound).</summary>
    public AbstractEffectTrigger? smashObstacleAudio;

    public float timeBetweenEffects = 0.35f;

    public float xRotation;

    public ParticleSystem[] shieldParticles = Array.Empty<ParticleSystem>();

    private bool triggerEffect;
    private float nextEffectMinimumTime;
    private bool isProtecting;
    private Action<Obstacle>? onTrigger;
    private Collider[] passingThrough = Array.Empty<Collider>();

    /// <summary>The figurine's colliders, handed over by the booster controller.</summary>
    public Collider[] Colliders { get; set; } = Array.Empty<Collider>();

    /// <summary>The figurine's container, which the smashes tilt.</summary>
    public Engine.Objects.Transform? VisualsContainer { get; set; }

    /// <summary>True from the activation until the protection runs out or the shield goes.</summary>
    public bool IsProtecting => isProtecting;

    protected override int Capacity => MaxColliders;

    protected override void Awake()
    {
        base.Awake();

        // The shield's own look, found before the stones join it.
        shieldParticles = GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
        CreateStones();
        onTrigger = OnTrigger;
    }

    protected override void OnActivate()
    {
        passingThrough = FigurineColliders.PassThrough(Colliders);
        foreach (var particles in shieldParticles)
        {
            particles.Play();
        }

        isProtecting = true;
        GameEvents.OnTrigger.Remove(onTrigger);
        GameEvents.OnTrigger.Add(onTrigger!);
        StartRoutine(EndLater());
    }

    protected override void Update()
    {
        if (xRotation <= 0f)
        {
            return;
        }

        xRotation = MathF.Max(0f, xRotation - Time.DeltaTime * animationSpeed);
        Tilt();
    }

    protected override void LateUpdate()
    {
        if (triggerEffect && Time.TimeSinceStart > nextEffectMinimumTime)
        {
            Smash();
            triggerEffect = false;
            nextEffectMinimumTime = Time.TimeSinceStart + timeBetweenEffects;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndProtection();
        triggerEffect = false;
        xRotation = 0f;
        Tilt();
    }

    private void Tilt()
    {
        if (VisualsContainer is { SceneObject.IsDestroyed: false } container)
        {
            var angles = container.LocalEulerAngles;
            angles.X = xRotation;
            container.LocalEulerAngles = angles;
        }
    }

    private void OnTrigger(Obstacle obstacle) => triggerEffect = true;

    private IEnumerator EndLater()
    {
        yield return new WaitForSeconds(duration);
        EndProtection();
        OnComplete();
    }

    // Solid again, the particles stopped and the figurine's contacts no longer heard; a contact already heard
    // still smashes once its wait is over.
    private void EndProtection()
    {
        GameEvents.OnTrigger.Remove(onTrigger);
        if (!isProtecting)
        {
            return;
        }

        isProtecting = false;
        FigurineColliders.Solid(passingThrough);
        passingThrough = Array.Empty<Collider>();
        Colliders = Array.Empty<Collider>();
        foreach (var particles in shieldParticles)
        {
            particles.Stop();
        }
    }

    private void Smash()
    {
        GameplayCam?.BoosterShake();
        Haptics.TriggerMediumImpact();
        smashObstacleAudio?.Execute();
        xRotation = targetAngle;
        FindInSphere(Transform.Position, radius);
        RemoveDuplicates();
        DeactivateObstacles();
        EmitStones();
    }
}
