using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Brumlow.Somnavel;

/// <summary>Jolts a part of the rope at a crash and puts it straight again when the run goes on or ends.</summary>
public sealed class RopeCrashShaker : Component
{
    private static readonly Vector3 Punch = new(20f, 20f, 20f);
    private const float Duration = 1.5f;
    private const int Vibrato = 10;
    private const float Elasticity = 0.5f;

    private Quaternion originRotation;

    protected override void Awake() => originRotation = Transform.LocalRotation;

    protected override void OnEnable()
    {
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
        Listen(GameEvents.OnLevelSessionReset, OnLevelSessionReset);
        Listen(GameEvents.OnLevelSessionRevive, OnLevelSessionRevive);
        Listen(GameEvents.OnCollision, OnCollision);
    }

    private void OnLevelSessionEnd(GameSession session) => ResetRotation();

    private void OnLevelSessionReset(GameSession? session) => ResetRotation();

    private void OnLevelSessionRevive(GameSession session) => ResetRotation();

    private void OnCollision(Obstacle? obstacle)
    {
        // A punch swings about the rotation it finds, so one still running would leave the rope askew.
        ResetRotation();
        Tweens.PunchRotation(Transform, Punch, Duration, Vibrato, Elasticity);
    }

    private void ResetRotation()
    {
        Tweens.Kill(Transform);
        Transform.LocalRotation = originRotation;
    }
}
