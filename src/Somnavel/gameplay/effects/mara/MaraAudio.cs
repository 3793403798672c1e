/*
 * Each tick turns the curve's value into a spread and draws a fresh random pitch and distortion
 * within it; Reset writes fixed neutral values, so Init has nothing to save.
 */
using Engine.Audio;
using Engine.Maths;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>Makes the music waver in pitch and crackle with distortion.</summary>
public sealed class MaraAudio : MaraEffect
{
    public const string MusicPitchShifter = "Music Pitch Shifter";
    public const string MusicDistortion = "Music Distortion";

    public AudioMixer? mixer;
    public AnimationCurve intensityCurve = new();
    public float min;
    public float max = 1f;

    public override void Init()
    {
    }

    public override void Tick(float time)
    {
        if (mixer is null)
        {
            return;
        }

        // With min 0, max 1 and a curve value of 0.5, v is 0.5: pitch falls within 0.5 to 1.5,
        // distortion within 0 to 0.5.
        var v = min + (max - min) * intensityCurve.Evaluate(time);
        mixer.SetFloat(MusicPitchShifter, 1f + GameRandom.Range(-v, v));
        mixer.SetFloat(MusicDistortion, GameRandom.Range(0f, v));
    }

    public override void Reset()
    {
        mixer?.SetFloat(MusicPitchShifter, 1f);
        mixer?.SetFloat(MusicDistortion, 0f);
    }
}
