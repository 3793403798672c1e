namespace Engine.Audio.Synthesis;

/// <summary><c>noise AT ATTACK DECAY VOLUME</c>: a burst of white noise, shaped by the line's filters.</summary>
internal sealed class NoiseLayer(SynthNote note) : SoundLayer
{
    public static NoiseLayer Parse(RecipeLine line)
    {
        var note = Shaped(line);
        note.IsNoise = true;
        note.At = line.Number(0, 0, 600);
        note.Attack = line.Number(1, 0.0005f, 600);
        note.Decay = line.Number(2, 0.001f, 600);
        note.Volume = line.Number(3, 0, 1);
        return new NoiseLayer(note);
    }

    public override void Render(SynthContext context) => context.Add(note);
}
