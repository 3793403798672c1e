using System.Collections;
using System.Numerics;
using Engine.Cameras;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Base of the run's and the boss's camera: it hears the game's camera angles and boss states, plays the named
/// shakes of its shake data by driving the noise of its default angle (the end angle's for "BossDead"), and
/// puts the camera back to its authored pose and gains after a run or a revive.
/// </summary>
public abstract class AbstractGameCamera : Component
{
    public const string BossDeadShake = "BossDead";

    /// <summary>The shakes; set in the scene.</summary>
    public CameraShakeData? shakeData;

    /// <summary>The angle filmed most of the time; set in the scene.</summary>
    public VirtualCamera? angleDefault;

    /// <summary>The angle of the level's end; set in the scene.</summary>
    public VirtualCamera? angleEnd;

    private CameraNoise? defaultPerlin;
    private CameraNoise? endPerlin;
    private CameraNoise? perlin;
    private Shakes shake = CameraShakeData.Empty;
    private float shakeClock;

    // Made with the camera: the first shake comes in play.
    private readonly ShakeSteps shakeSteps;
    private float defaultAmplitude;
    private float defaultFrequency;
    private float endAmplitude;
    private float endFrequency;
    private Vector3 defaultPosition;
    private Quaternion defaultRotation = Quaternion.Identity;
    private Routine? shakeRoutine;

    protected AbstractGameCamera() => shakeSteps = new ShakeSteps(this);

    /// <summary>The brain on the camera's object, which shows the angles.</summary>
    public CameraBrain? Brain { get; private set; }

    /// <summary>The shake playing, or null.</summary>
    public string? PlayingShake => shakeRoutine is { IsDone: false } ? shake.name : null;

    /// <summary>Plays the named shake at once, in place of the one playing; a name without a shake plays none.</summary>
    public void Shake(string name)
    {
        StopShake();
        perlin = name == BossDeadShake ? endPerlin : defaultPerlin;
        shake = shakeData?.GetData(name ?? "") ?? CameraShakeData.Empty;

        // Without time or curve there is nothing to play, and t would divide by zero.
        if (!(shake.duration > 0f) || shake.shakeCurve.Length == 0)
        {
            RestGains(perlin);
            return;
        }

        Log.Detail($"Camera shake {shake.name} on {SceneObject.Name} for {shake.duration:0.##} s");
        shakeClock = 0f;
        shakeRoutine = StartRoutine(shakeSteps);
    }

    /// <summary>The default angle's gains and the camera's pose back to what they were when it was made.</summary>
    public void ResetCamera()
    {
        SetGains(defaultPerlin, defaultAmplitude, defaultFrequency);
        Transform.LocalPosition = defaultPosition;
        Transform.LocalRotation = defaultRotation;
    }

    protected override void Awake()
    {
        Brain = GetComponent<CameraBrain>();
        defaultPerlin = angleDefault?.GetComponent<CameraNoise>();
        endPerlin = angleEnd?.GetComponent<CameraNoise>();
        defaultAmplitude = defaultPerlin?.AmplitudeGain ?? 0f;
        defaultFrequency = defaultPerlin?.FrequencyGain ?? 0f;
        endAmplitude = endPerlin?.AmplitudeGain ?? 0f;
        endFrequency = endPerlin?.FrequencyGain ?? 0f;
        defaultPosition = Transform.LocalPosition;
        defaultRotation = Transform.LocalRotation;
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnChangeCameraAngle, ChangeAngle);
        Listen(GameEvents.OnBossStateChange, OnBossStateChange);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEndOrRevive);
        Listen(GameEvents.OnLevelSessionRevive, OnLevelSessionEndOrRevive);
    }

    protected virtual void OnLevelSessionEndOrRevive(GameSession session) => ResetCamera();

    protected abstract void ChangeAngle(CameraAngles angle);

    protected abstract void OnBossStateChange(BossState state);

    /// <summary>The shake both cameras play for a boss state; null for a state that shakes nothing.</summary>
    protected static string? ShakeFor(BossState state) => state switch
    {
        BossState.Attacked => nameof(CameraShake.Attack),
        BossState.Hurt => nameof(CameraShake.Hurt),
        BossState.Shockwave => nameof(CameraShake.Shockwave),
        BossState.Dead => BossDeadShake,
        _ => null,
    };

    /// <summary>Both cameras shake "Crash" when the crash angle is asked for; other angles shake nothing.</summary>
    protected void ShakeOnAngle(CameraAngles angle)
    {
        if (angle == CameraAngles.Crash)
        {
            Shake(nameof(CameraShake.Crash));
        }
    }

    protected void ShakeOnBossState(BossState state)
    {
        if (ShakeFor(state) is { } name)
        {
            Shake(name);
        }
    }

    // A shake cut short keeps the default noise where it got to, as the next shake takes it from there; the end
    // angle's noise goes back to its own gains, which no other shake would ever restore.
    private void StopShake()
    {
        if (shakeRoutine is not { IsDone: false } running)
        {
            return;
        }

        running.Stop();
        if (perlin is not null && perlin == endPerlin && perlin != defaultPerlin)
        {
            SetGains(endPerlin, endAmplitude, endFrequency);
        }
    }

    // One step of the shake routine: false once the shake has run its time.
    private bool StepShake()
    {
        if (!(shakeClock <= shake.duration))
        {
            RestGains(perlin);
            shakeRoutine = null;
            return false;
        }

        shakeClock += Time.DeltaTime;
        var t = shakeClock / shake.duration;
        var weight = shake.shakeCurve.Evaluate(t);
        SetGains(perlin,
            defaultAmplitude + (shake.perlinAmplitudeGain - defaultAmplitude) * weight,
            defaultFrequency + (shake.perlinFrequencyGain - defaultFrequency) * weight);

        // Back towards the authored pose, there by the shake's end (never past it).
        var towards = MathF.Min(t, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, defaultPosition, towards);
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, defaultRotation, towards));
        return true;
    }

    // A finished shake leaves its noise at the default angle's gains.
    private void RestGains(CameraNoise? noise) => SetGains(noise, defaultAmplitude, defaultFrequency);

    private static void SetGains(CameraNoise? noise, float amplitude, float frequency)
    {
        if (noise is not null)
        {
            noise.AmplitudeGain = amplitude;
            noise.FrequencyGain = frequency;
        }
    }

    // The shake's routine, kept and started again for every shake, so that a shake allocates nothing; a stopped
    // routine is never stepped again, so the next shake can take it over.
    private sealed class ShakeSteps(AbstractGameCamera camera) : RoutineSteps
    {
        public override bool MoveNext() => camera.StepShake();
    }
}
