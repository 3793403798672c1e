using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A collider of a mesh's shape, standing in as the box that holds every part of the mesh (turned and scaled
/// with the object). Without a mesh it is a point.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private Vector3 boundsCenter;
    private Vector3 boundsHalfSize;

    /// <summary>The mesh it collides as.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            (boundsCenter, boundsHalfSize) = LocalBox(value);
            OnShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(worldCenter + Vector3.Transform(boundsCenter * scale, rotation), rotation, boundsHalfSize * scale);

    // The mesh's parts as one box in its own space: each part's turned extent, taken together.
    private static (Vector3 Center, Vector3 HalfSize) LocalBox(Mesh? mesh)
    {
        if (mesh is null || mesh.Parts.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in mesh.Parts)
        {
            var turn = Matrix4x4.CreateFromQuaternion(part.Rotation);
            var half = part.Size * 0.5f;
            var extent = new Vector3(
                MathF.Abs(turn.M11) * half.X + MathF.Abs(turn.M21) * half.Y + MathF.Abs(turn.M31) * half.Z,
                MathF.Abs(turn.M12) * half.X + MathF.Abs(turn.M22) * half.Y + MathF.Abs(turn.M32) * half.Z,
                MathF.Abs(turn.M13) * half.X + MathF.Abs(turn.M23) * half.Y + MathF.Abs(turn.M33) * half.Z);
            min = Vector3.Min(min, part.Center - extent);
            max = Vector3.Max(max, part.Center + extent);
        }

        return ((min + max) * 0.5f, (max - min) * 0.5f);
    }
}
