using System.Numerics;
using Engine.Audio;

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

    private readonly List<SoundHandle> playingWhileActive = new();

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<float>? GetReferenceSpeed { get; set; }

    public void SetOffset(float offset) => distanceOffset = offset;

    public override void Execute()
    {
        if (is2DSound)
        {
            GameAudio.OneShot(key);
            return;
        }

        var sound = followTransform ? GameAudio.PlayFollowing(key, Transform) : GameAudio.PlayAt(key, Transform.Position);
        if (!loop || sound is null)
        {
            return;
        }

        if (stopOnDisable)
        {
            playingWhileActive.Add(sound);
        }
        else
        {
            GameAudio.StopAfter(sound, StopTime);
        }
    }

    // How long the figurine takes to cross the trigger's reach; nothing to wait for without a speed.
    private float StopTime => GetReferenceSpeed is { } speed && speed() is > 0f and var current ? distance * 2f / current : 0f;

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

    protected override void OnDisable()
    {
        isTriggered = false;
        foreach (var sound in playingWhileActive)
        {
            sound.Stop();
        }

        playingWhileActive.Clear();
    }
}
