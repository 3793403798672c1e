using System.Numerics;
using Engine.Maths;
using Engine.Randomness;

namespace Engine.Tweening;

// The keyframes of punches and shakes. Between keyframes the value moves on a cosine, so it slows into each
// turning point the way a spring does.
internal sealed partial class VectorTween
{
    // Room for a short shake's path; a longer one borrows room from the tween system until the tween is reset.
    public const int OwnPathLength = 8;

    private readonly Vector3[] ownPath = new Vector3[OwnPathLength];
    private Vector3[] shakePath;

    /// <summary>The random source shakes draw their jolts from; the tween system's own.</summary>
    public RandomSource? Random { get; set; }

    /// <summary>The tween system's room for long shakes' paths.</summary>
    public ShakePaths? LongPaths { get; set; }

    private int KeyframeCount => Keyframes(Vibrato, Duration);

    /// <summary>How many points the path of a shake this long and this fast has, its start and end included.</summary>
    public static int ShakePathLength(float duration, int vibrato) => Keyframes(vibrato, Math.Max(0f, duration)) + 1;

    private static int Keyframes(int vibrato, float duration) => Math.Max(2, (int)(vibrato * duration));

    private void ReturnShakePath()
    {
        if (shakePath != ownPath)
        {
            LongPaths?.Return(shakePath);
            shakePath = ownPath;
        }
    }

    // Keyframe 0 is the start, keyframe n the end (both 0); keyframe i between swings to the punch (odd i) or
    // back past the start by the elasticity (even i), shrinking linearly towards the end.
    private float PunchWeight(float progress)
    {
        var n = KeyframeCount;
        var position = progress * n;
        var index = Math.Min((int)position, n - 1);
        return Blend(PunchKey(index, n), PunchKey(index + 1, n), position - index);
    }

    private float PunchKey(int index, int n)
    {
        if (index <= 0 || index >= n)
        {
            return 0f;
        }

        var amplitude = (float)(n - index) / (n - 1);
        return index % 2 == 1 ? amplitude : -amplitude * Spread;
    }

    private Vector3 ShakeOffset(float progress)
    {
        var n = KeyframeCount;
        var position = progress * n;
        var index = Math.Min((int)position, n - 1);
        var t = position - index;
        var from = shakePath[index];
        var to = shakePath[index + 1];
        return new Vector3(Blend(from.X, to.X, t), Blend(from.Y, to.Y, t), Blend(from.Z, to.Z, t));
    }

    private static float Blend(float from, float to, float t) => from + (to - from) * (1f - MathF.Cos(t * MathF.PI)) * 0.5f;

    // Each jolt heads back roughly opposite the last one, turned by up to the randomness in degrees, and is
    // scaled per axis by the strength; an axis of strength 0 never moves.
    private void BuildShakePath()
    {
        var n = KeyframeCount;
        ReturnShakePath();
        if (n + 1 > OwnPathLength)
        {
            shakePath = LongPaths?.Rent(n + 1) ?? new Vector3[n + 1];
        }

        var random = Random ?? throw new InvalidOperationException("A shake needs the tween system's random source.");
        var mask = new Vector3(Amount.X != 0f ? 1f : 0f, Amount.Y != 0f ? 1f : 0f, Amount.Z != 0f ? 1f : 0f);
        var singleAxis = mask.X + mask.Y + mask.Z <= 1f;
        var direction = RandomDirection(random, mask);
        shakePath[0] = Vector3.Zero;
        for (var i = 1; i < n; i++)
        {
            var fade = FadeOut ? (float)(n - i) / (n - 1) : 1f;
            // Along one axis the only way back is the other sign; the randomness shortens the jolt instead.
            var jitter = singleAxis ? 1f - random.Range(0f, Spread / 360f) : 1f;
            shakePath[i] = direction * Amount * (fade * jitter);
            direction = NextDirection(random, direction, mask);
        }

        shakePath[n] = Vector3.Zero;
    }

    private static Vector3 RandomDirection(RandomSource random, Vector3 mask)
    {
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var candidate = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * mask;
            if (candidate.LengthSquared() > 1e-4f)
            {
                return Vector3.Normalize(candidate);
            }
        }

        return mask == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(mask);
    }

    private Vector3 NextDirection(RandomSource random, Vector3 previous, Vector3 mask)
    {
        var back = -previous;
        var axes = (int)(mask.X + mask.Y + mask.Z);
        if (axes <= 1)
        {
            return back;
        }

        var turn = random.Range(-Spread, Spread);
        if (axes == 2)
        {
            // Turn within the plane of the two moving axes.
            var normal = Vector3.One - mask;
            return Vector3.Normalize(Vector3.Transform(back, Rotations.AngleAxis(turn, normal)) * mask);
        }

        var axis = Vector3.Cross(back, RandomDirection(random, Vector3.One));
        return axis.LengthSquared() < 1e-6f ? back : Vector3.Transform(back, Rotations.AngleAxis(turn, axis));
    }
}
