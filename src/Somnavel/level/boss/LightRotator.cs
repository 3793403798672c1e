using System.Numerics;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The light on the boss's head: it turns against the head so that the head keeps its lighting, and dims the
/// further the head turns away. It recoils when the boss is hurt and, once the boss is dead, holds its intensity
/// until a later recoil lets the turning drive it again.
/// </summary>
public sealed class LightRotator : Component, IRotationDependency
{
    private const float RecoilDim = 0.5f;
    private const float RecoilHold = 1f;
    private const float RecoilReturn = 1f;

    /// <summary>Intensity while the head faces ahead.</summary>
    public float strongestIntens = 1f;

    /// <summary>Intensity with the head turned 3 degrees away.</summary>
    public float weakestIntens = 0.6f;

    private readonly WaitForSeconds recoilHold = new(RecoilHold);
    private readonly RecoilSteps recoil;
    private AnimationCurve curve = new();
    private float lowestIntensity;
    private bool lightOff;
    private Light? childLight;
    private float absAngle;

    public LightRotator()
    {
        recoil = new RecoilSteps(this);
    }

    public Func<Quaternion>? GetReferenceRotation { get; set; }

    public Func<Vector3>? GetReferenceForward { get; set; }

    public Vector3 ReferenceStartForward { get; set; }

    /// <summary>While true the head's turning does not set the intensity.</summary>
    public bool LightOff => lightOff;

    /// <summary>The head's last turn away from where it faced at the start, in degrees.</summary>
    public float AbsAngle => absAngle;

    protected override void Start()
    {
        lowestIntensity = 0.5f;
        curve = new AnimationCurve(
            new CurveKey(0f, strongestIntens),
            new CurveKey(2f, (strongestIntens + weakestIntens) / 2f),
            new CurveKey(3f, weakestIntens),
            new CurveKey(4f, 0.5f));
        childLight = GetComponentInChildren<Light>(includeInactive: true);
        if (childLight is null)
        {
            Log.Warning("LightRotator on {0} has no light among its children; it only turns", SceneObject.Path);
        }

        // For good, not while enabled: a switched-off rotator still keeps track of the boss.
        ListenUntilDestroyed(GameEvents.OnBossStateChange, OnBossStateChange);
    }

    protected override void Update()
    {
        if (GetReferenceRotation is null || GetReferenceForward is null)
        {
            return;
        }

        // Against the head, then turned by its yaw from the start: set at once, the very rotation two steps give.
        var angle = Rotations.SignedAngle(GetReferenceForward(), ReferenceStartForward, Vector3.UnitY);
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(GetReferenceRotation()) * Rotations.Euler(new Vector3(0f, angle, 0f)));
        absAngle = MathF.Abs(angle);
        if (!lightOff)
        {
            SetIntensity(curve.Evaluate(absAngle));
        }
    }

    private void OnBossStateChange(BossState state)
    {
        if (state == BossState.Hurt && IsActiveAndEnabled)
        {
            StopAllRoutines();
            StartRoutine(recoil.Begin());
        }
        else if (state == BossState.Dead)
        {
            // The Hurt raised with Dead started a recoil; its end must not hand the dead boss's light back to the curve.
            StopAllRoutines();
            lightOff = true;
        }
    }

    // Dims to the lowest intensity, holds it, then returns to what the turning gives, each fade a step a frame.
    private sealed class RecoilSteps(LightRotator light) : RoutineSteps
    {
        private const int Starting = -1;
        private const int Dimming = 0;
        private const int Held = 1;
        private const int Returning = 2;
        private const int Done = 3;

        private int phase;
        private float from;
        private float elapsed;

        public RecoilSteps Begin()
        {
            phase = Starting;
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Starting:
                    light.lightOff = true;
                    from = light.curve.Evaluate(light.absAngle);
                    (phase, elapsed) = (Dimming, 0f);
                    return Dim();
                case Dimming:
                    elapsed += Time.DeltaTime;
                    return Dim();
                case Held:
                    (phase, elapsed) = (Returning, 0f);
                    return Return();
                case Returning:
                    elapsed += Time.DeltaTime;
                    return Return();
                default:
                    return false;
            }
        }

        private bool Dim()
        {
            if (elapsed < RecoilDim)
            {
                light.SetIntensity(MathX.Lerp(from, light.lowestIntensity, elapsed / RecoilDim));
                Current = null;
                return true;
            }

            light.SetIntensity(light.lowestIntensity);
            phase = Held;
            Current = light.recoilHold;
            return true;
        }

        private bool Return()
        {
            if (elapsed < RecoilReturn)
            {
                light.SetIntensity(MathX.Lerp(light.lowestIntensity, light.curve.Evaluate(light.absAngle), elapsed / RecoilReturn));
                Current = null;
                return true;
            }

            light.lightOff = false;
            phase = Done;
            return false;
        }
    }

    private void SetIntensity(float intensity)
    {
        if (childLight is not null)
        {
            childLight.Intensity = intensity;
        }
    }
}
