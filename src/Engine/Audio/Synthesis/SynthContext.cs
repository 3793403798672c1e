using Engine.Randomness;

namespace Engine.Audio.Synthesis;

/// <summary>What a layer renders into: the clip's samples, their rate, the clip's own random numbers and, for a song, its plan.</summary>
internal sealed class SynthContext
{
    public SynthContext(float[] samples, int rate, RandomSource random, SongPlan? song)
    {
        Samples = samples;
        Rate = rate;
        Random = random;
        Song = song;
    }

    public float[] Samples { get; }

    public int Rate { get; }

    public RandomSource Random { get; }

    public SongPlan? Song { get; }

    public double Length => (double)Samples.Length / Rate;

    public void Add(in SynthNote note) => NoteRenderer.Add(note, Samples, Rate, Random);
}
