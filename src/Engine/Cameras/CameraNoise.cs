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

    internal Vector3 PositionOffset { get; private set; }

    internal Quaternion RotationOffset { get; private set; } = Quaternion.Identity;

    internal void Advance(float deltaTime)
    {
        phase = (phase + deltaTime * Frequency * FrequencyGain) % NoisePeriod;
        var x = (float)phase;
        PositionOffset = new Vector3(Channel(x, 0), Channel(x, 1), Channel(x, 2)) * PositionAmplitude * AmplitudeGain;
        var euler = new Vector3(Channel(x, 3), Channel(x, 4), Channel(x, 5)) * RotationAmplitude * AmplitudeGain;
        RotationOffset = Rotations.Euler(euler);
    }

    // Six channels read rows of the noise far apart from each other, in [-1, 1].
    private static float Channel(float x, int channel) => PerlinNoise.Sample(x + channel * 37.1f, channel * 11.3f + 0.5f) * 2f - 1f;
}
