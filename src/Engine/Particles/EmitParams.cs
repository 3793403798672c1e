using System.Numerics;

namespace Engine.Particles;

/// <summary>Overrides for particles emitted by hand.</summary>
public struct EmitParams
{
    private Vector3 position;

    /// <summary>Where the particles appear, in world space, instead of at the system's shape.</summary>
    public Vector3 Position
    {
        readonly get => position;
        set
        {
            position = value;
            HasPosition = true;
        }
    }

    /// <summary>Whether a position was given.</summary>
    public bool HasPosition { get; private set; }

    /// <summary>With a position: still spread the particles over the system's shape around it.</summary>
    public bool ApplyShapeToPosition { get; set; }
}
