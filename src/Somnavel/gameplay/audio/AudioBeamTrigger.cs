using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Plays the figurine's attack once the figurine is <see cref="time"/> seconds of running away from it, so the
/// sound leads into the hit. It plays again after it was switched off and on (pooled pieces).
/// </summary>
public sealed class AudioBeamTrigger : Component, IPositionDependency, ISpeedDependency
{
    public float distanceToTrigger;

    /// <summary>Seconds of running ahead of the figurine at which the sound plays.</summary>
    public float time = 1f;

    public bool soundPlayed;
    public bool distanceCalculated;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<float>? GetReferenceSpeed { get; set; }

    protected override void Update()
    {
        if (!distanceCalculated && GetReferenceSpeed is { } speed)
        {
            distanceToTrigger = speed() * time;
            distanceCalculated = true;
        }

        if (!distanceCalculated || soundPlayed || GetReferencePosition is not { } player)
        {
            return;
        }

        if (distanceToTrigger > DepthGap.Of(Transform, 0f, player))
        {
            GameAudio.OneShot(GameAudio.FIGURINE_ATTACK);
            soundPlayed = true;
        }
    }

    protected override void OnDisable()
    {
        soundPlayed = false;
        distanceCalculated = false;
    }
}
