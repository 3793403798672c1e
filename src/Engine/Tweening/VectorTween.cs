/*
 * Moves one vector or rotation value over a span of progress, bound by SetUp to a transform's
 * property or to a getter and setter. Punches and shakes also need SetOscillation before they
 * start. OnStart captures the start, and for a shake draws its path; Apply then works out each
 * value from that captured start and the progress, so steps never add up. ApplyEnd writes the
 * exact final value, and Reset lets go of the target and any borrowed path so the tween can be set
 * up again.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// A tween of one vector value: a transform's position, rotation (as Euler degrees for punches and shakes, as a
/// turn for "to") or scale, or a value behind a getter and setter. Punches and shakes move through keyframes
/// (vibrato x duration of them, at least 2) from the start value back to it, and end exactly on it.
/// </summary>
internal sealed partial class VectorTween : Tween
{
    private Transform? transform;
    private Func<Vector3>? getter;
    private Action<Vector3>? setter;
    private Vector3 startValue;
    private Quaternion startRotation;
    private Quaternion endRotation;

    /// <summary>
    /// ReturnShakePath takes any array other than ownPath for a borrowed one, so shakePath has to
    /// point at ownPath from the beginning.
    /// </summary>
    public VectorTween() => shakePath = ownPath;

    public TweenMotion Motion { get; private set; }

    public TweenProperty Property { get; private set; }

    /// <summary>The target value ("to"), the punch vector, or the shake strength.</summary>
    public Vector3 Amount { get; private set; }

    public int Vibrato { get; private set; }

    /// <summary>Punch: how far past the start each swing back goes, 0 to 1. Shake: the randomness in degrees.</summary>
    public float Spread { get; private set; }

    /// <summary>
    /// Only shakes read this; a punch shrinks towards its end whatever it says.
    /// </summary>
    public bool FadeOut { get; private set; }

    public override bool TargetGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    public void SetUp(TweenMotion motion, Transform target, TweenProperty property, Vector3 amount, float duration)
    {
        transform = target;
        Target = target;
        SetUp(motion, property, amount, duration);
    }

    /// <summary>
    /// An owner that is null or no engine object never counts as gone, so such a tween is not ended
    /// through TargetGone.
    /// </summary>
    public void SetUp(TweenMotion motion, Func<Vector3> get, Action<Vector3> set, object? owner, Vector3 amount, float duration)
    {
        getter = get;
        setter = set;
        Target = owner;
        SetUp(motion, TweenProperty.Custom, amount, duration);
    }

    /// <summary>
    /// Call before the tween starts: a shake's path is sized from Vibrato and Duration at the
    /// start, and ShakeOffset computes the same count again to index it. Raising either afterwards
    /// could read past the path.
    /// </summary>
    public void SetOscillation(int vibrato, float spread, bool fadeOut)
    {
        Vibrato = vibrato;
        Spread = spread;
        FadeOut = fadeOut;
    }

    public override void Reset()
    {
        base.Reset();
        transform = null;
        getter = null;
        setter = null;
        ReturnShakePath();
    }

    protected override void OnStart()
    {
        if (IsRotation)
        {
            startRotation = ReadRotation();
            endRotation = Rotations.Euler(Amount);
        }
        else
        {
            startValue = ReadVector();
        }

        if (Motion == TweenMotion.Shake)
        {
            // Vibrato 10 over 0.5 seconds gives 5 keyframes and 6 points, which fit ownPath; over
            // 1 second it gives 11 points, which need a longer array.
            BuildShakePath();
        }
    }

    protected override void Apply(float progress)
    {
        switch (Motion)
        {
            case TweenMotion.To:
                var eased = Eases.Evaluate(Ease, progress);
                if (IsRotation)
                {
                    // Slerp takes the shorter arc, so going from 0 to 350 degrees about one axis
                    // turns 10 degrees backwards.
                    WriteRotation(Quaternion.Normalize(Quaternion.Slerp(startRotation, endRotation, eased)));
                }
                else
                {
                    WriteVector(Vector3.Lerp(startValue, Amount, eased));
                }

                break;
            case TweenMotion.Punch:
                // With 5 keyframes the weights run 0, 1, -0.75 x Spread, 0.5, -0.25 x Spread, 0,
                // so the full punch is reached at progress 0.2.
                WriteOffset(Amount * PunchWeight(progress));
                break;
            default:
                WriteOffset(ShakeOffset(progress));
                break;
        }
    }

    protected override void ApplyEnd()
    {
        if (Motion == TweenMotion.To)
        {
            if (IsRotation)
            {
                WriteRotation(endRotation);
            }
            else
            {
                WriteVector(Amount);
            }

            return;
        }

        if (IsRotation)
        {
            WriteRotation(startRotation);
        }
        else
        {
            WriteVector(startValue);
        }
    }

    private bool IsRotation => Property is TweenProperty.Rotation or TweenProperty.LocalRotation;

    private void SetUp(TweenMotion motion, TweenProperty property, Vector3 amount, float duration)
    {
        Motion = motion;
        Property = property;
        Amount = amount;
        Duration = Math.Max(0f, duration);
    }

    private void WriteOffset(Vector3 offset)
    {
        if (IsRotation)
        {
            // The offset is the right-hand factor, so it turns about the object's own axes as they
            // stood at the start.
            WriteRotation(Quaternion.Normalize(startRotation * Rotations.Euler(offset)));
        }
        else
        {
            WriteVector(startValue + offset);
        }
    }

    /// <summary>
    /// Rotations must not come here: they would fall through to the getter, which is null for a
    /// transform tween. Callers check IsRotation first.
    /// </summary>
    private Vector3 ReadVector() => Property switch
    {
        TweenProperty.Position => transform!.Position,
        TweenProperty.LocalPosition => transform!.LocalPosition,
        TweenProperty.LocalScale => transform!.LocalScale,
        _ => getter!(),
    };

    private void WriteVector(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                transform!.Position = value;
                break;
            case TweenProperty.LocalPosition:
                transform!.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                transform!.LocalScale = value;
                break;
            default:
                setter!(value);
                break;
        }
    }

    private Quaternion ReadRotation() => Property == TweenProperty.Rotation ? transform!.Rotation : transform!.LocalRotation;

    private void WriteRotation(Quaternion value)
    {
        if (Property == TweenProperty.Rotation)
        {
            transform!.Rotation = value;
        }
        else
        {
            transform!.LocalRotation = value;
        }
    }
}
