namespace Engine.Maths;

/// <summary>
/// Two-dimensional gradient noise in [0, 1], smooth and repeatable: the same point always gives the same value.
/// </summary>
public static class PerlinNoise
{
    private static readonly int[] permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);

        var aa = permutation[permutation[xi] + yi];
        var ab = permutation[permutation[xi] + yi + 1];
        var ba = permutation[permutation[xi + 1] + yi];
        var bb = permutation[permutation[xi + 1] + yi + 1];

        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // The 2D gradient sum stays within about +-0.71; map it onto [0, 1].
        return MathX.Clamp01((Lerp(x1, x2, v) * 0.7071f) + 0.5f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + t * (b - a);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * 0.7071f;

    private static int[] BuildPermutation()
    {
        // A fixed shuffle, so the noise never changes between runs.
        var source = new Randomness.RandomSource(1337);
        var p = Enumerable.Range(0, 256).ToArray();
        for (var i = 255; i > 0; i--)
        {
            var j = source.Range(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }

        var doubled = new int[513];
        for (var i = 0; i < 513; i++)
        {
            doubled[i] = p[i & 255];
        }

        return doubled;
    }
}
