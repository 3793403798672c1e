namespace Engine.Audio.Synthesis;

/// <summary>
/// <c>notes WAVE AT STEP VOLUME NOTE NOTE ...</c>: a tune, one note every STEP seconds, each note a MIDI number
/// (60 is middle C; 0 rests), plucked and ringing on for twice its step.
/// </summary>
internal sealed class NotesLayer(SynthNote shape, float step, float[] notes) : SoundLayer
{
    public static NotesLayer Parse(RecipeLine line)
    {
        var shape = Shaped(line);
        shape.Wave = line.Wave(0);
        shape.At = line.Number(1, 0, 600);
        var step = line.Number(2, 0.01f, 10);
        shape.Volume = line.Number(3, 0, 1);
        if (line.Count < 5)
        {
            throw line.Fault("it has no notes");
        }

        var notes = new float[line.Count - 4];
        for (var i = 0; i < notes.Length; i++)
        {
            notes[i] = line.Number(4 + i, 0, 127);
        }

        shape.Attack = Math.Min(0.01f, step * 0.2f);
        shape.Decay = step * 2f;
        return new NotesLayer(shape, step, notes);
    }

    public override void Render(SynthContext context)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] <= 0)
            {
                continue;
            }

            var note = shape;
            note.At = shape.At + i * step;
            note.From = note.To = MidiToHz(notes[i]);
            context.Add(note);
        }
    }
}
