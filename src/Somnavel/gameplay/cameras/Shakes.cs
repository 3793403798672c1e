using Engine.Maths;

namespace Brumlow.Somnavel;

/// <summary>One authored shake: how long it lasts and how far its curve drives the camera noise.</summary>
public sealed class Shakes
{
    public string name = "";

    /// <summary>Seconds of game time.</summary>
    public float duration;

    /// <summary>The noise's amplitude gain where the curve is 1.</summary>
    public float perlinAmplitudeGain;

    /// <summary>The noise's frequency gain where the curve is 1.</summary>
    public float perlinFrequencyGain;

    /// <summary>Weight of the shake over its normalised time.</summary>
    public AnimationCurve shakeCurve = new();
}
