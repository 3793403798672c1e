using System.Numerics;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>
/// One drawn mesh: its stable id (kept while its renderer shows), its mesh, pose, layer, and the material's
/// colour, emission and dissolve as the game animates them, and its look (lighting and bend).
/// </summary>
public struct ObjectView : IEquatable<ObjectView>
{
    public int Id;
    public int MeshId;
    public int Layer;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public Color Color;
    public Color Emission;
    public float Dissolve;

    /// <summary>The material's look id in the picture's looks.</summary>
    public int Look;

    public readonly bool Equals(ObjectView other) =>
        Id == other.Id && MeshId == other.MeshId && Layer == other.Layer && Position == other.Position
        && Rotation == other.Rotation && Scale == other.Scale && Color == other.Color && Emission == other.Emission
        && Dissolve == other.Dissolve && Look == other.Look;

    public override readonly bool Equals(object? obj) => obj is ObjectView other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Id, MeshId, Position, Rotation);
}
