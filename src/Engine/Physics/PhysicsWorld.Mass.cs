using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Physics.Solver;

namespace Engine.Physics;

// A body's inertia comes from its colliders (triggers too: the shape is the body's either way), each taking a
// share of the mass by volume; the centre of mass stays where the body says. Without colliders it spins like a
// solid ball of radius 0.5.
public sealed partial class PhysicsWorld
{
    private const float DefaultInertiaRadius = 0.5f;

    internal void OnShapeChanged(Collider collider)
    {
        if (collider.Body is null)
        {
            staleStatics.Add(collider);
        }
        else
        {
            collider.Body.MassPropertiesDirty = true;
        }
    }

    internal void RefreshMassProperties(RigidBody body)
    {
        if (!body.MassPropertiesDirty)
        {
            return;
        }

        body.MassPropertiesDirty = false;
        var transform = body.Transform;
        var toBody = Quaternion.Conjugate(transform.Rotation);
        var center = body.WorldCenterOfMass;
        var totalVolume = 0f;
        for (var i = 0; i < bodyColliders.Count; i++)
        {
            if (bodyColliders[i].Body == body)
            {
                totalVolume += bodyColliders[i].ComputeShape().Volume;
            }
        }

        if (totalVolume <= 1e-12f)
        {
            var solidBall = 0.4f * body.Mass * DefaultInertiaRadius * DefaultInertiaRadius;
            body.InverseInertiaLocal = Matrix3.Diagonal(new Vector3(1f / solidBall));
            return;
        }

        var inertia = Matrix3.Zero;
        for (var i = 0; i < bodyColliders.Count; i++)
        {
            if (bodyColliders[i].Body != body)
            {
                continue;
            }

            var shape = bodyColliders[i].ComputeShape();
            var share = body.Mass * shape.Volume / totalVolume;
            var own = ShapeInertia(shape, share).RotatedBy(Quaternion.Normalize(toBody * shape.Rotation));
            var offset = Vector3.Transform(shape.Center - center, toBody);
            inertia += own + ParallelAxis(share, offset);
        }

        body.InverseInertiaLocal = inertia.Inverse();
    }

    /// <summary>Moving an inertia from a shape's centre to a point at offset d adds m (|d|^2 1 - d d^T).</summary>
    private static Matrix3 ParallelAxis(float mass, Vector3 d) => new Matrix3(
        d.Y * d.Y + d.Z * d.Z, -d.X * d.Y, -d.X * d.Z,
        -d.Y * d.X, d.X * d.X + d.Z * d.Z, -d.Y * d.Z,
        -d.Z * d.X, -d.Z * d.Y, d.X * d.X + d.Y * d.Y) * mass;

    /// <summary>
    /// Solid shapes about their centres in their own frames: ball 2/5 m r^2; box m/3 (b^2 + c^2) per axis with
    /// half extents; capsule (segment along Y, length l) as a cylinder of mass mc plus two half balls of total ms:
    /// about Y mc r^2/2 + 2/5 ms r^2, across mc (l^2/12 + r^2/4) + ms (2/5 r^2 + l^2/4 + 3 l r / 8).
    /// </summary>
    private static Matrix3 ShapeInertia(in WorldShape shape, float mass)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return Matrix3.Diagonal(new Vector3(0.4f * mass * shape.Radius * shape.Radius));
            case ShapeKind.Box:
                var h = shape.HalfExtents * shape.HalfExtents;
                return Matrix3.Diagonal(new Vector3(h.Y + h.Z, h.X + h.Z, h.X + h.Y) * (mass / 3f));
            default:
                var r = shape.Radius;
                var l = shape.HalfLength * 2f;
                var cylinder = MathF.PI * r * r * l;
                var balls = 4f / 3f * MathF.PI * r * r * r;
                var mc = mass * cylinder / (cylinder + balls);
                var ms = mass - mc;
                var along = mc * r * r / 2f + 0.4f * ms * r * r;
                var across = mc * (l * l / 12f + r * r / 4f) + ms * (0.4f * r * r + l * l / 4f + 3f * l * r / 8f);
                return Matrix3.Diagonal(new Vector3(across, along, across));
        }
    }
}
