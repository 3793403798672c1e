namespace Engine.Rendering;

/// <summary>
/// Colour over a time from 0 to 1, blended linearly between colour keys, with the opacity blended separately
/// between alpha keys. The key arrays handed in and out are copies, so a caller can keep and edit them.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>A copy of the colour keys, in time order.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])colorKeys.Clone();
        set => SetKeys(value, alphaKeys);
    }

    /// <summary>A copy of the alpha keys, in time order.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])alphaKeys.Clone();
        set => SetKeys(colorKeys, value);
    }

    /// <summary>Replaces both key lists with sorted copies; an empty list means white or fully opaque.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        colorKeys = colors.Length == 0 ? new[] { new GradientColorKey(Color.White, 0f) } : colors.OrderBy(k => k.time).ToArray();
        alphaKeys = alphas.Length == 0 ? new[] { new GradientAlphaKey(1f, 0f) } : alphas.OrderBy(k => k.time).ToArray();
    }

    /// <summary>Copies another gradient's keys.</summary>
    public void CopyFrom(Gradient other) => SetKeys(other.colorKeys, other.alphaKeys);

    public Color Evaluate(float time)
    {
        var color = EvaluateColor(time);
        color.a = EvaluateAlpha(time);
        return color;
    }

    private Color EvaluateColor(float time)
    {
        var (index, t) = Locate(colorKeys, time);
        return t <= 0f ? colorKeys[index].color : Color.LerpUnclamped(colorKeys[index].color, colorKeys[index + 1].color, t);
    }

    private float EvaluateAlpha(float time)
    {
        var (index, t) = Locate(alphaKeys, time);
        return t <= 0f ? alphaKeys[index].alpha : alphaKeys[index].alpha + (alphaKeys[index + 1].alpha - alphaKeys[index].alpha) * t;
    }

    // The key at or before the time and how far it is towards the next one (0 at or outside the ends).
    private static (int Index, float T) Locate<TKey>(TKey[] keys, float time) where TKey : struct, IGradientKey
    {
        if (time <= keys[0].Time)
        {
            return (0, 0f);
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return (i - 1, span > 0f ? (time - keys[i - 1].Time) / span : 1f);
            }
        }

        return (keys.Length - 1, 0f);
    }
}
