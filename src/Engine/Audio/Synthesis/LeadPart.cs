namespace Engine.Audio.Synthesis;

/// <summary>
/// <c>lead WAVE OCTAVE VOLUME DENSITY</c>: a tune made up from the clip's own random numbers, in eighths: each
/// eighth sounds with the chance DENSITY, stepping through the scale near the chord. It rests through the first
/// round of chords and every fourth, so the song breathes.
/// </summary>
internal sealed class LeadPart(SynthNote shape, int octave, float density) : SoundLayer
{
    public static LeadPart Parse(RecipeLine line)
    {
        var shape = Shaped(line);
        shape.Wave = line.Wave(0);
        shape.Volume = line.Number(2, 0, 1);
        return new LeadPart(shape, (int)line.Number(1, -4, 4), line.Number(3, 0, 1));
    }

    // The tune carries its last degree from bar to bar, so it renders whole here rather than bar by bar.
    public override void Render(SynthContext context)
    {
        var song = context.Song ?? throw new InvalidOperationException("A song part needs a song line.");
        var degree = 0;
        var bars = song.Bars(context.Length);
        for (var bar = 0; bar < bars; bar++)
        {
            if (bar / song.ChordCount % 4 == 0)
            {
                degree = song.ChordDegree(bar);
                continue;
            }

            degree = RenderBar(context, song, bar, bar * song.Bar, degree);
        }
    }

    private int RenderBar(SynthContext context, SongPlan song, int bar, double start, int degree)
    {
        var step = song.Beat / 2;
        for (var i = 0; i < 8; i++)
        {
            if (context.Random.Value >= density)
            {
                continue;
            }

            // On the beat it falls on a chord tone; between beats it steps to a neighbour.
            var chordRoot = song.ChordDegree(bar);
            degree = i % 2 == 0
                ? chordRoot + 2 * context.Random.Range(0, 3)
                : degree + (context.Random.Value < 0.5f ? -1 : 1);
            degree = Math.Clamp(degree, chordRoot - 3, chordRoot + 7);
            var note = shape;
            note.At = start + i * step;
            note.Attack = 0.01f;
            note.Decay = (float)(step * 2.2);
            note.From = note.To = MidiToHz(song.ScaleNote(degree, octave));
            context.Add(note);
        }

        return degree;
    }
}
