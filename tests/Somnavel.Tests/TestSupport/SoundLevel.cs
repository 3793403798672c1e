namespace Somnavel.Tests.TestSupport;

/// <summary>How loud a clip is: its peak, its loudness over the whole clip and its loudest 50 ms, in dB of full scale.</summary>
public readonly record struct SoundLevel(float Peak, double LoudnessDb, double LoudestDb)
{
    public static SoundLevel Of(float[] samples, int rate = 24000)
    {
        var peak = 0f;
        var sum = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }

        var window = rate / 20;
        var loudest = 0.0;
        for (var start = 0; start < samples.Length; start += window / 2)
        {
            var end = Math.Min(samples.Length, start + window);
            var part = 0.0;
            for (var i = start; i < end; i++)
            {
                part += samples[i] * samples[i];
            }

            loudest = Math.Max(loudest, part / Math.Max(1, end - start));
        }

        return new SoundLevel(peak, Db(sum / Math.Max(1, samples.Length)), Db(loudest));
    }

    private static double Db(double meanSquare) => 10 * Math.Log10(Math.Max(meanSquare, 1e-12));
}
