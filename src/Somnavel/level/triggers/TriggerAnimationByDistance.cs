using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Starts a looping motion as the player closes in, with its phase set so that the loop is at the same point
/// whenever the player arrives, whatever the distance and speed it fired at. It re-arms when enabled and after a
/// revive (unless told not to), and stays idle until it has the player's position and the running speed.
/// </summary>
public sealed class TriggerAnimationByDistance : Component, IPositionDependency, IOffsetDependency, ISpeedDependency, IReviveResync
{
    private static readonly int CycleOffsetHash = Animator.StringToHash("CycleOffset");

    public TriggerDistanceData[] data = { new() };

    /// <summary>The looping clip whose phase is matched; without one the triggers are only set.</summary>
    public AnimationClip? cycleOffsetClip;

    /// <summary>Added to the computed phase: the loop's normalized phase when the player arrives.</summary>
    public float defaultCycleOffset;

    /// <summary>Its own animator, else the first in its children.</summary>
    public Animator? animator;

    /// <summary>Keep fired triggers fired after a revive.</summary>
    public bool skipSyncOnRevive;

    private float offset;

    public TriggerDistanceData[] Data => data;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<float>? GetReferenceSpeed { get; set; }

    public void SetOffset(float distanceOffset) => offset = distanceOffset;

    public void ResetIfAlreadyTriggered()
    {
        if (!skipSyncOnRevive)
        {
            TriggerDistanceData.Rearm(data);
        }
    }

    /// <summary>Seconds until the player arrives.</summary>
    public static float CalculateTimeByDistanceAndSpeed(float distance, float speed) => distance / speed;

    /// <summary>The phase to start a loop at so that it is back at phase 0 after <paramref name="time"/> seconds.</summary>
    public static float CalculateAnimationNormalizedTimeByTimeAndDuration(float time, float duration) => 1f - time % duration / duration;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        TriggerDistanceData.Hash(data);
    }

    protected override void OnEnable() => TriggerDistanceData.Rearm(data);

    protected override void Update()
    {
        if (data.Length == 0 || GetReferencePosition is not { } player || GetReferenceSpeed is not { } speed)
        {
            return;
        }

        var gap = DepthGap.Of(Transform, offset, player);
        foreach (var entry in data)
        {
            if (entry.IsTriggered || gap > entry.distance)
            {
                continue;
            }

            entry.IsTriggered = true;
            Synchronize(gap, speed());
            animator?.SetTrigger(entry.TriggerHash);
        }
    }

    // A standing player or a clip without length gives no arrival to aim at: the loop starts at its own phase.
    private void Synchronize(float gap, float speed)
    {
        if (cycleOffsetClip is not { Length: > 0f } clip || animator is null)
        {
            return;
        }

        var phase = speed > 0f
            ? CalculateAnimationNormalizedTimeByTimeAndDuration(CalculateTimeByDistanceAndSpeed(gap, speed), clip.Length)
            : 0f;
        animator.SetFloat(CycleOffsetHash, defaultCycleOffset + phase);
    }
}
