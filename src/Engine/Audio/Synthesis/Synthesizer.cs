using Engine.Randomness;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Renders a clip from its recipe into mono samples in [-1, 1], exactly its length long. The same clip gives the
/// same samples every time (its random numbers are seeded by its name). A song fades in and out at its ends; a
/// looping clip has its tail folded over its start instead, so the loop has no seam. Loud mixes are scaled down
/// to <see cref="Ceiling"/>, never up.
/// </summary>
public static class Synthesizer
{
    public const int DefaultSampleRate = 24000;

    public const float Ceiling = 0.9f;

    private const double LoopOverlap = 0.05;

    /// <summary>The clip's samples; an <see cref="ArgumentException"/> for a clip without a recipe.</summary>
    public static float[] Render(AudioClip clip, bool loop, int sampleRate = DefaultSampleRate)
    {
        var recipe = clip.Recipe ?? throw new ArgumentException($"Clip '{clip.Name}' has no recipe.", nameof(clip));
        var length = (int)Math.Round(clip.Length * sampleRate);
        var tail = loop ? (int)(LoopOverlap * sampleRate) : 0;
        var samples = new float[length + tail];
        var context = new SynthContext(samples, sampleRate, new RandomSource(StableHash(clip.Name)), recipe.Song);
        foreach (var layer in recipe.Layers)
        {
            layer.Render(context);
        }

        if (loop)
        {
            FoldTail(samples, length, tail);
        }
        else if (recipe.IsSong)
        {
            FadeEnds(samples, sampleRate);
        }

        var result = loop ? samples.AsSpan(0, length).ToArray() : samples;
        Limit(result);
        return result;
    }

    // FNV-1a: the runtime's string hash changes from run to run.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    private static void FoldTail(float[] samples, int length, int tail)
    {
        for (var i = 0; i < tail && i < length; i++)
        {
            var t = (float)i / tail;
            samples[i] = samples[i] * t + samples[length + i] * (1f - t);
        }
    }

    private static void FadeEnds(float[] samples, int rate)
    {
        var fadeIn = Math.Min(samples.Length / 4, rate / 2);
        var fadeOut = Math.Min(samples.Length / 4, rate * 2);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[^(i + 1)] *= (float)i / fadeOut;
        }
    }

    private static void Limit(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak > Ceiling)
        {
            var scale = Ceiling / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
    }
}
