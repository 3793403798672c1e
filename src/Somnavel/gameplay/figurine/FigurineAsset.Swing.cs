using System.Numerics;

namespace Brumlow.Somnavel;

// How the figurine hangs below its joint and swings on its rope.
public sealed partial class FigurineAsset
{
    /// <summary>Height of the figurine below its joint: where the rope joints anchor and the feet are.</summary>
    public float height = 0.82f;

    /// <summary>Fixed local rotation of the visual's "Content" child, in Euler degrees.</summary>
    public Vector3 angleOffset = new(15f, 0f, 0f);

    /// <summary>Euler degrees per second of running time added to the visual's rotation.</summary>
    public Vector3 autoRotation = Vector3.Zero;

    /// <summary>Euler degrees scaled by the sine of the swing angle.</summary>
    public Vector3 maxAngle = new(0f, -90f, -20f);

    /// <summary>Euler degrees scaled by the sideways velocity.</summary>
    public Vector3 velocityAngle = Vector3.Zero;

    /// <summary>Mass of the swinging body.</summary>
    public float mass = 22f;

    /// <summary>Linear drag of the swinging body.</summary>
    public float drag = 0.3f;

    public float angularDrag = 3f;

    /// <summary>Distance from the rope's hook point to the joint.</summary>
    public float swingDistance = 1.2f;

    /// <summary>Sideways push while a side is held.</summary>
    public float force = 105f;

    /// <summary>Per-second loss of the held side's force factor.</summary>
    public float forceDecrease = 1f;

    /// <summary>Swing angle limit in degrees; 0 turns the limit off.</summary>
    public float limitSwingAngle;

    /// <summary>Braking factor beyond the swing angle limit.</summary>
    public float limitSwingCounterForce = 0.05f;

    /// <summary>Tilt of the figurine per unit of speed.</summary>
    public float nudgeMultiplier = 7f;
}
