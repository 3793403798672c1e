using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// Starts tweens on the running host. "To" tweens move from the value they find when their delay ends to the
/// target; punches and shakes move around that value and end exactly on it. Punches and shakes of a position,
/// rotation or scale act on the local value; rotations are in Euler degrees. Durations are seconds of scaled
/// time unless the handle is set to real time.
/// </summary>
public static class Tweens
{
    /// <summary>The running host's tween system.</summary>
    public static TweenSystem System => TweenSystem.Of(GameHost.Current);

    /// <summary>Moves the world position to a target.</summary>
    public static TweenHandle Move(Transform target, Vector3 position, float duration) =>
        To(target, TweenProperty.Position, position, duration);

    /// <summary>Moves the local position to a target.</summary>
    public static TweenHandle MoveLocal(Transform target, Vector3 localPosition, float duration) =>
        To(target, TweenProperty.LocalPosition, localPosition, duration);

    /// <summary>Turns the world rotation to the Euler angles, the short way round.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 eulerDegrees, float duration) =>
        To(target, TweenProperty.Rotation, eulerDegrees, duration);

    /// <summary>Turns the local rotation to the Euler angles, the short way round.</summary>
    public static TweenHandle RotateLocal(Transform target, Vector3 localEulerDegrees, float duration) =>
        To(target, TweenProperty.LocalRotation, localEulerDegrees, duration);

    /// <summary>Scales the local scale to a target.</summary>
    public static TweenHandle Scale(Transform target, Vector3 localScale, float duration) =>
        To(target, TweenProperty.LocalScale, localScale, duration);

    /// <summary>
    /// Knocks the local position out by <paramref name="punch"/> and lets it spring back: <paramref name="vibrato"/>
    /// swings a second, each swing back going past the start by <paramref name="elasticity"/> (0 to 1) of the last.
    /// </summary>
    public static TweenHandle PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Knocks the local rotation by Euler degrees and lets it spring back, like a position punch.</summary>
    public static TweenHandle PunchRotation(Transform target, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenProperty.LocalRotation, punchDegrees, duration, vibrato, elasticity);

    /// <summary>Knocks the local scale out and lets it spring back, like a position punch.</summary>
    public static TweenHandle PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Jolts the local position about its start: <paramref name="vibrato"/> jolts a second, each within
    /// <paramref name="strength"/> per axis (an axis of 0 stays still) and turned up to
    /// <paramref name="randomness"/> degrees from straight back, shrinking to nothing when fading out.
    /// </summary>
    public static TweenHandle ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Jolts the local rotation by up to the strength in Euler degrees, like a position shake.</summary>
    public static TweenHandle ShakeRotation(Transform target, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalRotation, duration, strengthDegrees, vibrato, randomness, fadeOut);

    /// <summary>Jolts the local scale, like a position shake.</summary>
    public static TweenHandle ShakeScale(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Tweens any vector value (a UI element's anchored position, say) to a target. The owner, when given, is
    /// what <see cref="Kill"/> matches, and a destroyed owner ends the tween quietly.
    /// </summary>
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration, object? owner = null)
    {
        var tween = System.RentVector();
        tween.SetUp(TweenMotion.To, getter, setter, owner, target, duration);
        return new TweenHandle(tween);
    }

    /// <summary>Punches any vector value, like a position punch.</summary>
    public static TweenHandle Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, object? owner = null)
    {
        var tween = System.RentVector();
        tween.SetUp(TweenMotion.Punch, getter, setter, owner, punch, duration);
        return Oscillate(tween, vibrato, Math.Clamp(elasticity, 0f, 1f), fadeOut: true);
    }

    /// <summary>Shakes any vector value, like a position shake.</summary>
    public static TweenHandle Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, object? owner = null)
    {
        var tween = System.RentVector();
        tween.SetUp(TweenMotion.Shake, getter, setter, owner, strength, duration);
        return Oscillate(tween, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut);
    }

    /// <summary>An empty sequence to lay tweens and callbacks out on.</summary>
    public static SequenceHandle Sequence() => new(System.RentSequence());

    /// <summary>
    /// Ends every running tween (not those inside sequences) of the transform or owner; with
    /// <paramref name="complete"/> they jump to their ends. Answers how many were ended.
    /// </summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    private static TweenHandle To(Transform target, TweenProperty property, Vector3 value, float duration)
    {
        var tween = System.RentVector();
        tween.SetUp(TweenMotion.To, target, property, value, duration);
        return new TweenHandle(tween);
    }

    private static TweenHandle Punch(Transform target, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = System.RentVector();
        tween.SetUp(TweenMotion.Punch, target, property, punch, duration);
        return Oscillate(tween, vibrato, Math.Clamp(elasticity, 0f, 1f), fadeOut: true);
    }

    private static TweenHandle Shake(Transform target, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tween = System.RentVector();
        tween.SetUp(TweenMotion.Shake, target, property, strength, duration);
        return Oscillate(tween, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut);
    }

    private static TweenHandle Oscillate(VectorTween tween, int vibrato, float spread, bool fadeOut)
    {
        tween.SetOscillation(vibrato, spread, fadeOut);
        return new TweenHandle(tween);
    }
}
