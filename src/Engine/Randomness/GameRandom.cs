using Engine.Hosting;

namespace Engine.Randomness;

/// <summary>The running host's random source, unseeded unless the host was given a seed.</summary>
public static class GameRandom
{
    // Outside any game: one unseeded source per thread, as a source is not safe to share between threads.
    [ThreadStatic]
    private static RandomSource? fallback;

    private static RandomSource Source => GameHost.Running?.Random ?? (fallback ??= new RandomSource());

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    public static void SetSeed(int seed) => Source.SetSeed(seed);
}
