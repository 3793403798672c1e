namespace Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays (none: it holds still for a second), at a speed, and its
/// transitions. The phase of a looping clip is shifted by <see cref="cycleOffset"/>, or by the float parameter
/// named in <see cref="cycleOffsetParameter"/> (normalized: 0.25 starts a quarter of the way in).
/// </summary>
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
    public float cycleOffset;
    public string? cycleOffsetParameter;
    public AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();
}
