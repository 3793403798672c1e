namespace Engine.Audio.Synthesis;

/// <summary>
/// One sounding note: an oscillator (or noise) gliding from one frequency to another, shaped by a linear attack
/// and a decay that falls to silence, optionally filtered and wobbled. Every layer and part plays through it.
/// </summary>
internal struct SynthNote
{
    public Waveform Wave;

    /// <summary>Noise instead of the oscillator; the frequencies are then unused.</summary>
    public bool IsNoise;

    public float From;
    public float To;
    public double At;
    public float Attack;
    public float Decay;
    public float Volume;

    /// <summary>Low-pass cutoff in Hz at the start (0: none), gliding to <see cref="LowpassEnd"/> (0: stays).</summary>
    public float Lowpass;
    public float LowpassEnd;

    /// <summary>High-pass cutoff in Hz (0: none).</summary>
    public float Highpass;

    /// <summary>Pitch wobble: rate in Hz, depth in semitones.</summary>
    public (float Rate, float Depth) Vibrato;

    /// <summary>Volume wobble: rate in Hz, depth 0 to 1.</summary>
    public (float Rate, float Depth) Tremolo;

    public readonly float Duration => Attack + Decay;
}
