namespace Engine.Audio.Synthesis;

/// <summary><c>tone WAVE FROM TO AT ATTACK DECAY VOLUME</c>: one oscillator gliding from FROM to TO Hz.</summary>
internal sealed class ToneLayer(SynthNote note) : SoundLayer
{
    public static ToneLayer Parse(RecipeLine line)
    {
        var note = Shaped(line);
        note.Wave = line.Wave(0);
        note.From = line.Number(1, 10, 20000);
        note.To = line.Number(2, 10, 20000);
        note.At = line.Number(3, 0, 600);
        note.Attack = line.Number(4, 0.0005f, 600);
        note.Decay = line.Number(5, 0.001f, 600);
        note.Volume = line.Number(6, 0, 1);
        return new ToneLayer(note);
    }

    public override void Render(SynthContext context) => context.Add(note);
}
