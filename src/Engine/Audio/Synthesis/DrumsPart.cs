namespace Engine.Audio.Synthesis;

/// <summary>
/// <c>drums VOLUME KICK SNARE HAT</c>: three patterns of steps over one bar ('x' hits, '.' rests; "x...x...x...x..."
/// is a kick on every beat): a falling sine for the kick, a noise crack over a body for the snare, a hiss for the hat.
/// </summary>
internal sealed class DrumsPart(float volume, string kick, string snare, string hat) : SongPart
{
    public static DrumsPart Parse(RecipeLine line)
    {
        line.AllowSettings();
        var volume = line.Number(0, 0, 1);
        var patterns = new string[3];
        for (var i = 0; i < 3; i++)
        {
            patterns[i] = line.Word(1 + i);
            if (patterns[i].Trim('x', '.').Length > 0)
            {
                throw line.Fault($"pattern '{patterns[i]}' may hold only x and .");
            }
        }

        return new DrumsPart(volume, patterns[0], patterns[1], patterns[2]);
    }

    protected override void RenderBar(SynthContext context, SongPlan song, int bar, double start)
    {
        Hits(context, song, start, kick, new SynthNote { Wave = Waveform.Sine, From = 140, To = 42, Attack = 0.002f, Decay = 0.3f, Volume = volume });
        Hits(context, song, start, snare, new SynthNote { IsNoise = true, Highpass = 1200, Lowpass = 7000, Attack = 0.002f, Decay = 0.16f, Volume = volume * 0.6f });
        Hits(context, song, start, snare, new SynthNote { Wave = Waveform.Triangle, From = 220, To = 150, Attack = 0.002f, Decay = 0.1f, Volume = volume * 0.4f });
        Hits(context, song, start, hat, new SynthNote { IsNoise = true, Highpass = 6000, Attack = 0.001f, Decay = 0.045f, Volume = volume * 0.3f });
    }

    private static void Hits(SynthContext context, SongPlan song, double start, string pattern, SynthNote hit)
    {
        var step = song.Bar / pattern.Length;
        for (var i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == 'x')
            {
                hit.At = start + i * step;
                context.Add(hit);
            }
        }
    }
}
