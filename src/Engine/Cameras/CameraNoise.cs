using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>
/// Handheld shake for the virtual camera on the same object: smooth Perlin noise on its position (in the
/// camera's own axes) and rotation. The gains scale the authored amplitudes and the speed of the noise; a
/// shake is played by driving them.
/// </summary>
public sealed class CameraNoise : Component
{
    // The noise repeats every 256 units; the phase wraps there so it never loses float precision.
    private const double NoisePeriod = 256.0;

    private double phase;

    /// <summary>Scales every amplitude; 0 holds the camera still.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Scales how fast the noise changes.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest offset along the camera's right, up and forward axes, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; }

    /// <summary>Largest turn about the camera's x, y and z axes, in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0f);

    /// <summary>Noise cycles per second at a frequency gain of 1.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>
    /// Advances the noise and shakes a camera pose with it: the offset along the camera's own axes, then the turn.
    /// </summary>
    internal void Shake(float deltaTime, ref Vector3 position, ref Quaternion rotation)
    {
        phase += deltaTime * Frequency * FrequencyGain;

        // Within a period the remainder is the phase itself, bit for bit; only a phase past it is wrapped.
        if (!(Math.Abs(phase) < NoisePeriod))
        {
            phase %= NoisePeriod;
        }

        if (AmplitudeGain == 0f && Holds(position, rotation))
        {
            // A gain of 0 makes every offset a signed zero, and adding signed zeros to a finite number leaves it as
            // it is, unless it is -0: the shaken pose is the pose, bit for bit, without the six noise samples.
            rotation = Quaternion.Normalize(rotation);
            return;
        }

        var x = (float)phase;
        var offset = new Vector3(Channel(x, 0), Channel(x, 1), Channel(x, 2)) * PositionAmplitude * AmplitudeGain;
        var euler = new Vector3(Channel(x, 3), Channel(x, 4), Channel(x, 5)) * RotationAmplitude * AmplitudeGain;
        position += Vector3.Transform(offset, rotation);
        rotation = Quaternion.Normalize(rotation * Rotations.Euler(euler));
    }

    // Zero offsets could only turn a -0 into +0, or carry a NaN from an endless amplitude or pose.
    private bool Holds(Vector3 position, Quaternion rotation) =>
        Finite(PositionAmplitude) && Finite(RotationAmplitude)
        && Keeps(position.X) && Keeps(position.Y) && Keeps(position.Z)
        && Keeps(rotation.X) && Keeps(rotation.Y) && Keeps(rotation.Z) && Keeps(rotation.W);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Keeps(float value) => float.IsFinite(value) && (value != 0f || !float.IsNegative(value));

    // Six channels read rows of the noise far apart from each other, in [-1, 1].
    private static float Channel(float x, int channel) => PerlinNoise.Sample(x + channel * 37.1f, channel * 11.3f + 0.5f) * 2f - 1f;
}
