using Engine.Cameras;
using Engine.Objects;
using ShakeType = Brumlow.Somnavel.CameraShake;

namespace Brumlow.Somnavel;

/// <summary>
/// The run's camera: it shakes at a crash and at the boss's states, plays the level's end timeline when the
/// level's last eye hits the boss, and stops it when the run ends or the figurine is revived.
/// </summary>
public sealed class GameplayCamera : AbstractGameCamera
{
    private TimelinePlayer? endSequence;

    /// <summary>The level's end timeline; null when the scene has none.</summary>
    public TimelinePlayer? EndSequence => endSequence;

    /// <summary>The shake of the flash and shield boosters.</summary>
    public void BoosterShake() => Shake(nameof(ShakeType.Crash));

    public void CameraShake(CameraShake type) => Shake(NameOf(type));

    /// <summary>Stops the end timeline, which puts its cameras back as they were.</summary>
    public void ResetCameraAngle() => endSequence?.Stop();

    /// <summary>Shows the given angle in place of the brain's active one.</summary>
    public void ChangeCameraAngle(VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (Brain?.ActiveVirtualCamera is { } active && active.SceneObject != camera.SceneObject)
        {
            camera.SceneObject.SetActive(true);
            active.SceneObject.SetActive(false);
        }
    }

    // The names as constants: an enum's ToString makes a new string at every shake.
    private static string NameOf(CameraShake type) => type switch
    {
        ShakeType.Crash => nameof(ShakeType.Crash),
        ShakeType.Shockwave => nameof(ShakeType.Shockwave),
        ShakeType.Attack => nameof(ShakeType.Attack),
        ShakeType.Hurt => nameof(ShakeType.Hurt),
        ShakeType.BossDead => nameof(ShakeType.BossDead),
        ShakeType.BossIntro => nameof(ShakeType.BossIntro),
        _ => type.ToString(),
    };

    // Bound here, the end sequence's first play in a run binds nothing.
    protected override void Start()
    {
        endSequence = SceneObject.FindObjectOfType<TimelinePlayer>(includeInactive: true);
        endSequence?.BindAhead();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(GameEvents.OnAttackBoss, OnAttackBoss);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
    }

    protected override void OnLevelSessionEndOrRevive(GameSession session)
    {
        ResetCamera();
        ResetCameraAngle();
    }

    protected override void ChangeAngle(CameraAngles angle) => ShakeOnAngle(angle);

    protected override void OnBossStateChange(BossState state) => ShakeOnBossState(state);

    // The level's last eye, whatever the level's count: the same eye that kills the boss.
    private void OnAttackBoss(int collectedEyes, int eyesInLevel)
    {
        if (EyeRules.AreAllEyesCollected(collectedEyes, eyesInLevel) && endSequence is not null)
        {
            endSequence.Play();
        }
    }
}
