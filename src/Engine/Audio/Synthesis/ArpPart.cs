/*
 * Turns one recipe line into an arpeggio: Parse reads the note's shape and step count, then
 * RenderBar adds one note per step to the context.
 */
namespace Engine.Audio.Synthesis;

/// <summary><c>arp WAVE OCTAVE VOLUME STEPS</c>: the chord's tones one after another, up and down, STEPS a bar.</summary>
internal sealed class ArpPart(SynthNote shape, int octave, int steps) : SongPart
{
    private static readonly int[] Walk = [0, 1, 2, 3, 2, 1];

    public static ArpPart Parse(RecipeLine line)
    {
        var shape = Shaped(line);
        shape.Wave = line.Wave(0);
        shape.Volume = line.Number(2, 0, 1);
        return new ArpPart(shape, (int)line.Number(1, -4, 4), (int)line.Number(3, 1, 32));
    }

    protected override void RenderBar(SynthContext context, SongPlan song, int bar, double start)
    {
        var step = song.Bar / steps;
        for (var i = 0; i < steps; i++)
        {
            var note = shape;
            note.At = start + i * step;
            note.Attack = 0.004f;
            note.Decay = (float)(step * 1.5);
            // Counting steps from the song's start carries the walk over bar lines: with 8 steps,
            // bar 1 opens at index 8 % 6 = 2, not back at the root.
            note.From = note.To = MidiToHz(song.ChordTone(bar, Walk[(bar * steps + i) % Walk.Length], octave));
            context.Add(note);
        }
    }
}
