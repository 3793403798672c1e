using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One solid of a mesh: its primitive, full size, centre and turn in the mesh's own space, and its colour (which
/// the renderer's material colour tints).
/// </summary>
public readonly record struct MeshPart(Primitive Primitive, Vector3 Size, Vector3 Center, Quaternion Rotation, Color Color)
{
    public MeshPart(Primitive primitive, Vector3 size, Vector3 center, Color color)
        : this(primitive, size, center, Quaternion.Identity, color)
    {
    }
}
