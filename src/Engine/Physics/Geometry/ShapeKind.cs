namespace Engine.Physics.Geometry;

/// <summary>Shape kinds, in the order the contact functions take them (lower kind first).</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
