namespace Engine.Audio.Synthesis;

/// <summary>
/// <c>grains AT DURATION RATE GRAIN VOLUME</c>: short noise clicks scattered over DURATION seconds, RATE a second
/// on average, each GRAIN seconds long and of its own loudness (debris, crackle, static).
/// </summary>
internal sealed class GrainsLayer(SynthNote grain, float duration, float rate) : SoundLayer
{
    public static GrainsLayer Parse(RecipeLine line)
    {
        var grain = Shaped(line);
        grain.IsNoise = true;
        grain.At = line.Number(0, 0, 600);
        var duration = line.Number(1, 0.001f, 600);
        var rate = line.Number(2, 0.1f, 2000);
        grain.Attack = 0.001f;
        grain.Decay = line.Number(3, 0.002f, 5);
        grain.Volume = line.Number(4, 0, 1);
        return new GrainsLayer(grain, duration, rate);
    }

    public override void Render(SynthContext context)
    {
        var count = Math.Max(1, (int)MathF.Round(duration * rate));
        var start = grain.At;
        for (var i = 0; i < count; i++)
        {
            var note = grain;
            note.At = start + context.Random.Value * duration;

            // Later grains fall quieter, as debris settles.
            var late = (float)((note.At - start) / duration);
            note.Volume = grain.Volume * (0.4f + 0.6f * context.Random.Value) * (1f - 0.6f * late);
            context.Add(note);
        }
    }
}
