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
        colorKeys = SortedCopy(colors, colorKeys, new GradientColorKey(Color.White, 0f));
        alphaKeys = SortedCopy(alphas, alphaKeys, new GradientAlphaKey(1f, 0f));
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

    // Into the array held so far when it has the length: a trail fading its keys every tenth of a second
    // allocates nothing. Keys of the same time keep their order.
    private static TKey[] SortedCopy<TKey>(TKey[] source, TKey[] held, TKey whenEmpty) where TKey : struct, IGradientKey
    {
        if (source.Length == 0)
        {
            source = [whenEmpty];
        }

        var target = held.Length == source.Length ? held : new TKey[source.Length];
        Array.Copy(source, target, source.Length);
        for (var i = 1; i < target.Length; i++)
        {
            var key = target[i];
            var j = i - 1;
            for (; j >= 0 && target[j].Time.CompareTo(key.Time) > 0; j--)
            {
                target[j + 1] = target[j];
            }

            target[j + 1] = key;
        }

        return target;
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
