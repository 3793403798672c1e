namespace Engine.Rendering;

/// <summary>The simple solids a mesh is made of.</summary>
public enum Primitive : byte
{
    /// <summary>A box; its size is the full extent on each axis.</summary>
    Box,

    /// <summary>An ellipsoid filling its size.</summary>
    Sphere,

    /// <summary>Upright along Y: size X (and Z) is the diameter, Y the height from tip to tip.</summary>
    Capsule,

    /// <summary>Upright along Y: size X (and Z) is the diameter, Y the height.</summary>
    Cylinder,

    /// <summary>Flat in X and Z, facing up; size Y is ignored.</summary>
    Plane,
}
