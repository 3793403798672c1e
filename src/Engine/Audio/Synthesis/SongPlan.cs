namespace Engine.Audio.Synthesis;

/// <summary>
/// The frame of a song or ambience: <c>song BPM ROOT SCALE</c> (tempo, the key's root as a MIDI number, the
/// scale's name) and <c>chords DEGREE ...</c> (one chord a bar, by degree of the scale, 1 to 7, cycling). Bars
/// are four beats.
/// </summary>
internal sealed class SongPlan
{
    private static readonly Dictionary<string, int[]> Scales = new(StringComparer.Ordinal)
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["phrygian"] = [0, 1, 3, 5, 7, 8, 10],
        ["lydian"] = [0, 2, 4, 6, 7, 9, 11],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
        ["harmonic"] = [0, 2, 3, 5, 7, 8, 11],
        ["whole"] = [0, 2, 4, 6, 8, 10, 12],
    };

    private readonly int[] scale;
    private int[] chords = [1];

    private SongPlan(float tempo, int root, int[] scale)
    {
        Tempo = tempo;
        Root = root;
        this.scale = scale;
    }

    public float Tempo { get; }

    public int Root { get; }

    public double Beat => 60.0 / Tempo;

    public double Bar => Beat * 4;

    public int ChordCount => chords.Length;

    public static SongPlan Parse(RecipeLine line)
    {
        line.AllowSettings();
        var name = line.Word(2);
        if (!Scales.TryGetValue(name, out var scale))
        {
            throw line.Fault($"'{name}' is not a scale ({string.Join(", ", Scales.Keys)})");
        }

        return new SongPlan(line.Number(0, 20, 300), (int)line.Number(1, 12, 108), scale);
    }

    public void SetChords(RecipeLine line)
    {
        line.AllowSettings();
        if (line.Count == 0)
        {
            throw line.Fault("it names no chord");
        }

        chords = new int[line.Count];
        for (var i = 0; i < chords.Length; i++)
        {
            chords[i] = (int)line.Number(i, 1, 7);
        }
    }

    public int Bars(double length) => (int)Math.Ceiling(length / Bar);

    /// <summary>The MIDI note of a chord tone: 0 the chord's root, 1 its third, 2 its fifth, 3 the root an octave up ...</summary>
    public float ChordTone(int bar, int tone, int octave)
    {
        var degree = chords[bar % chords.Length] - 1 + 2 * (tone % 3);
        return ScaleNote(degree, octave + tone / 3);
    }

    /// <summary>The MIDI note of a degree of the scale (from 0; beyond 6 climbs octaves).</summary>
    public float ScaleNote(int degree, int octave)
    {
        var octaves = Math.DivRem(degree, scale.Length, out var step);
        if (step < 0)
        {
            step += scale.Length;
            octaves--;
        }

        return Root + 12 * (octave + octaves) + scale[step];
    }

    /// <summary>The scale degree (from 0) of a chord's root, for melodies that lean on the chord.</summary>
    public int ChordDegree(int bar) => chords[bar % chords.Length] - 1;
}
