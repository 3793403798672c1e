namespace Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to the state named <see cref="to"/>. It is taken when all its
/// conditions hold and, with <see cref="hasExitTime"/>, when the state's normalized time passes
/// <see cref="exitTime"/> (every loop, when below 1). Over <see cref="duration"/> seconds the new state's pose
/// blends in; it starts at <see cref="offset"/> (normalized).
/// </summary>
public sealed class AnimatorTransition
{
    public string to = "";
    public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration;
    public float offset;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf;
}
