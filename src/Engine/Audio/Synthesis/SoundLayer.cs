namespace Engine.Audio.Synthesis;

/// <summary>One line of a recipe as something that sounds: it adds its notes to the clip.</summary>
internal abstract class SoundLayer
{
    public abstract void Render(SynthContext context);

    /// <summary>Filter and wobble settings that every kind of layer may carry.</summary>
    protected static readonly string[] CommonSettings = ["lp", "lpto", "hp", "vib", "trem"];

    /// <summary>A note carrying the line's filter and wobble settings.</summary>
    protected static SynthNote Shaped(RecipeLine line)
    {
        line.AllowSettings(CommonSettings);
        return new SynthNote
        {
            Lowpass = line.Setting("lp", 0, 20, 20000),
            LowpassEnd = line.Setting("lpto", 0, 20, 20000),
            Highpass = line.Setting("hp", 0, 20, 20000),
            Vibrato = line.Modulation("vib", 24),
            Tremolo = line.Modulation("trem", 1),
        };
    }

    protected static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
