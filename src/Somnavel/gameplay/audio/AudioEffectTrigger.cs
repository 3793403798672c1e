using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>
/// Plays a sound of the run: flat, or at its place, or following it; a looping one stops when the object goes
/// (with <see cref="stopOnDisable"/>) or after the time the figurine takes to cross twice its
/// <see cref="distance"/>. With <see cref="distanceTrigger"/> it plays by itself once the figurine comes within
/// <see cref="distance"/> in depth, ahead or behind, and again after it was switched off and on.
/// </summary>
public sealed class AudioEffectTrigger : AbstractEffectTrigger, IPositionDependency, ISpeedDependency, IOffsetDependency
{
    /// <summary>The sound group.</summary>
    public string key = "";

    public bool is2DSound;
    public bool loop;
    public bool followTransform;
    public bool stopOnDisable;
    public bool distanceTrigger;
    public float distance = 10f;
    public bool isTriggered;
    public float distanceOffset;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<float>? GetReferenceSpeed { get; set; }

    /// <summary>
    /// Seconds a looping sound plays when not stopped by its object: none without a speed, and none when the
    /// figurine stands still, where the crossing would never end.
    /// </summary>
    public float StopTime => GetReferenceSpeed is { } speed && speed() is > 0f and var current ? distance * 2f / current : 0f;

    public void SetOffset(float offset) => distanceOffset = offset;

    public override void Execute()
    {
        if (is2DSound)
        {
            GameAudio.OneShot(key);
        }
        else if (loop && followTransform)
        {
            if (stopOnDisable)
            {
                GameAudio.PlaySound3DFollowTransform(key, Transform);
            }
            else
            {
                GameAudio.PlaySound3DFollowTransform(key, Transform, StopTime);
            }
        }
        else if (loop)
        {
            _ = stopOnDisable
                ? GameAudio.PlaySound3DAtVector3(key, Transform.Position, SceneObject)
                : GameAudio.PlaySound3DAtVector3(key, Transform.Position, StopTime);
        }
        else if (followTransform)
        {
            GameAudio.PlaySound3DFollowTransformAndForget(key, Transform);
        }
        else
        {
            GameAudio.PlaySound3DAtVector3AndForget(key, Transform.Position);
        }
    }

    protected override void Update()
    {
        if (!distanceTrigger || isTriggered || GetReferencePosition is not { } player || GetReferenceSpeed is null)
        {
            return;
        }

        if (distance >= MathF.Abs(DepthGap.Of(Transform, distanceOffset, player)))
        {
            Execute();
            isTriggered = true;
        }
    }

    protected override void OnDisable() => isTriggered = false;
}
