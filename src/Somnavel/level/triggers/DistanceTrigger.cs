using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Sets its animator's triggers one after the other as the player closes in, each once, and only the latest one
/// stays set. Every time it is enabled (a pooled obstacle fetched) it re-arms and sets its initial trigger.
/// It stays idle until it has both the player's position and the running speed.
/// </summary>
public sealed class DistanceTrigger : Component, IPositionDependency, IOffsetDependency, ISpeedDependency
{
    private const int NoTrigger = -1;

    public TriggerDistanceData[] data = { new() };

    /// <summary>Set whenever the component is enabled.</summary>
    public string initialTrigger = "Enable";

    /// <summary>The animator on the same object, found when the component wakes.</summary>
    public Animator? animator;

    private float distanceOffset;
    private int initialTriggerHash;
    private int currentTriggerHash = NoTrigger;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<float>? GetReferenceSpeed { get; set; }

    public void SetOffset(float offset) => distanceOffset = offset;

    /// <summary>Sets the trigger, taking back the one set before.</summary>
    public void SetSingleTrigger(int triggerHash)
    {
        if (animator is null)
        {
            return;
        }

        if (currentTriggerHash != NoTrigger)
        {
            animator.ResetTrigger(currentTriggerHash);
        }

        animator.SetTrigger(triggerHash);
        currentTriggerHash = triggerHash;
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        TriggerDistanceData.Hash(data);
        initialTriggerHash = Animator.StringToHash(initialTrigger);
    }

    protected override void OnEnable()
    {
        TriggerDistanceData.Rearm(data);
        SetSingleTrigger(initialTriggerHash);
    }

    protected override void Update()
    {
        if (GetReferencePosition is not { } player || GetReferenceSpeed is null)
        {
            return;
        }

        var gap = DepthGap.Of(Transform, distanceOffset, player);
        foreach (var entry in data)
        {
            if (!entry.IsTriggered && gap <= entry.distance)
            {
                entry.IsTriggered = true;
                SetSingleTrigger(entry.TriggerHash);
            }
        }
    }
}
