/*
 * Turns a pad line into one template note, which each bar copies three times, pitched to its
 * chord.
 */
namespace Engine.Audio.Synthesis;

/// <summary><c>pad WAVE OCTAVE VOLUME</c>: the bar's chord held, swelling in and overlapping the next.</summary>
internal sealed class PadPart(SynthNote shape, int octave) : SongPart
{
    public static PadPart Parse(RecipeLine line)
    {
        var shape = Shaped(line);
        shape.Wave = line.Wave(0);
        // Three tones sound together, so each takes a third of VOLUME.
        shape.Volume = line.Number(2, 0, 1) / 3f;
        // The cast drops any fraction: 1.9 gives octave 1.
        return new PadPart(shape, (int)line.Number(1, -4, 4));
    }

    protected override void RenderBar(SynthContext context, SongPlan song, int bar, double start)
    {
        for (var tone = 0; tone < 3; tone++)
        {
            var note = shape;
            note.At = start;
            // With the decay this lasts 1.25 bars: at 120 BPM, 0.6 + 1.9 = 2.5 s over a 2 s bar.
            note.Attack = (float)(song.Bar * 0.3);
            note.Decay = (float)(song.Bar * 0.95);
            note.From = note.To = MidiToHz(song.ChordTone(bar, tone, octave));
            context.Add(note);
        }
    }
}
