/*
 * Renders one note at a time by running each sample through a chain: oscillator or noise,
 * low-pass, high-pass, then envelope and tremolo gain. Filter and phase state live only for one
 * call, while the result is summed into the caller's buffer, so overlapping notes mix.
 */
using Engine.Randomness;

namespace Engine.Audio.Synthesis;

/// <summary>Adds notes into a buffer of samples, sample by sample; what falls past the buffer's end is cut.</summary>
internal static class NoteRenderer
{
    private const float TwoPi = MathF.PI * 2f;

    public static void Add(in SynthNote note, float[] samples, int rate, RandomSource random)
    {
        var first = (int)Math.Round(note.At * rate);
        var count = (int)Math.Ceiling(note.Duration * rate);
        if (first >= samples.Length || count <= 0 || note.Volume <= 0f)
        {
            return;
        }

        var dt = 1f / rate;
        // The glide is even in pitch, not in hertz: 140 to 42 passes about 77 halfway. Without two
        // positive ends it is 0 and the pitch stays at From.
        var glide = note.To > 0 && note.From > 0 ? MathF.Log(note.To / note.From) : 0f;
        var phase = 0f;
        var low1 = 0f;
        var low2 = 0f;
        var high = 0f;
        var highAlpha = note.Highpass > 0 ? Alpha(note.Highpass, rate) : 0f;
        // A note that starts before the buffer skips its first -first samples, which keeps the
        // index from going negative.
        for (var i = Math.Max(0, -first); i < count && first + i < samples.Length; i++)
        {
            var t = i * dt;
            var progress = Math.Min(1f, t / note.Duration);
            float x;
            if (note.IsNoise)
            {
                // One draw per rendered sample, so changing the sample count shifts later draws
                // from the same source.
                x = random.Value * 2f - 1f;
            }
            else
            {
                var frequency = note.From * MathF.Exp(glide * progress);
                if (note.Vibrato.Depth > 0)
                {
                    // Depth is in semitones: 12 would swing a full octave each way.
                    frequency *= MathF.Pow(2f, note.Vibrato.Depth * MathF.Sin(TwoPi * note.Vibrato.Rate * t) / 12f);
                }

                var step = frequency * dt;
                x = Oscillate(note.Wave, phase, step);
                phase += step;
                // Phase accumulates so a changing frequency causes no jump, and is wrapped to 0..1
                // because Oscillate and Blep expect that range.
                phase -= MathF.Floor(phase);
            }

            if (note.Lowpass > 0)
            {
                var cutoff = note.LowpassEnd > 0 ? note.Lowpass * MathF.Pow(note.LowpassEnd / note.Lowpass, progress) : note.Lowpass;
                var a = Alpha(cutoff, rate);
                low1 += a * (x - low1);
                // A second pass over the first one's output makes the cut steeper.
                low2 += a * (low1 - low2);
                x = low2;
            }

            if (highAlpha > 0)
            {
                // Tracks the slow part of the signal; subtracting it leaves the highs.
                high += highAlpha * (x - high);
                x -= high;
            }

            var gain = Envelope(t, note.Attack, note.Decay) * note.Volume;
            if (note.Tremolo.Depth > 0)
            {
                gain *= 1f - note.Tremolo.Depth * (0.5f + 0.5f * MathF.Sin(TwoPi * note.Tremolo.Rate * t));
            }

            samples[first + i] += x * gain;
        }
    }

    /// <summary>Up in a straight line over the attack, then down to silence in a curve over the decay.</summary>
    public static float Envelope(float t, float attack, float decay)
    {
        if (t < attack)
        {
            return t / attack;
        }

        // Squared, so halfway through the decay the gain is 0.25.
        var left = 1f - (t - attack) / decay;
        return left <= 0f ? 0f : left * left;
    }

    /// <summary>
    /// The cap at 0.45 of the rate keeps the cutoff below half the sample rate.
    /// </summary>
    private static float Alpha(float cutoff, int rate) => 1f - MathF.Exp(-TwoPi * Math.Min(cutoff, rate * 0.45f) / rate);

    private static float Oscillate(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(TwoPi * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f - Blep(phase, step),
        _ => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
    };

    // Rounds off the jumps of saw and square so that high notes don't fold back as harsh tones.
    private static float Blep(float phase, float step)
    {
        // Just after the wrap this starts at -1, which brings a saw's -1 to 0, the middle of its
        // jump; the branch below mirrors it.
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1f;
        }

        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }

        return 0f;
    }
}
