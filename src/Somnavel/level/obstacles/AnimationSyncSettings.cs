using Engine.Animation;

namespace Brumlow.Somnavel;

/// <summary>How an obstacle's <see cref="TriggerAnimationByDistance"/> is set up.</summary>
public sealed class AnimationSyncSettings
{
    public TriggerDistanceData[] data = { new() };

    /// <summary>The looping clip whose phase is matched to the figurine's arrival.</summary>
    public AnimationClip? cycleOffsetClip;

    /// <summary>The clip's normalized phase when the figurine arrives.</summary>
    public float defaultCycleOffset;
}
