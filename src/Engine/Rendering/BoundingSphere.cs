using System.Numerics;

namespace Engine.Rendering;

/// <summary>A sphere a <see cref="CullingGroup"/> tests against its camera.</summary>
public struct BoundingSphere
{
    public Vector3 position;
    public float radius;

    public BoundingSphere(Vector3 position, float radius)
    {
        this.position = position;
        this.radius = radius;
    }
}
