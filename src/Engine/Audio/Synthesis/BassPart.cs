namespace Engine.Audio.Synthesis;

/// <summary>
/// <c>bass WAVE OCTAVE VOLUME PATTERN</c>: the chord's root ('x') or fifth ('o') on the steps of a pattern that
/// spans one bar ("x..x..o." is eight steps); '.' rests.
/// </summary>
internal sealed class BassPart(SynthNote shape, int octave, string pattern) : SongPart
{
    public static BassPart Parse(RecipeLine line)
    {
        var shape = Shaped(line);
        shape.Wave = line.Wave(0);
        shape.Volume = line.Number(2, 0, 1);
        var pattern = line.Word(3);
        if (pattern.Trim('x', 'o', '.').Length > 0)
        {
            throw line.Fault($"pattern '{pattern}' may hold only x, o and .");
        }

        return new BassPart(shape, (int)line.Number(1, -4, 4), pattern);
    }

    protected override void RenderBar(SynthContext context, SongPlan song, int bar, double start)
    {
        var step = song.Bar / pattern.Length;
        for (var i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == '.')
            {
                continue;
            }

            var note = shape;
            note.At = start + i * step;
            note.Attack = 0.005f;
            note.Decay = (float)(step * 1.6);
            note.From = note.To = MidiToHz(song.ChordTone(bar, pattern[i] == 'x' ? 0 : 2, octave));
            context.Add(note);
        }
    }
}
