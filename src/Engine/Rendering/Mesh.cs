using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A model the display draws: a few primitives in the object's own space. Meshes never change once made, so
/// one mesh serves every renderer that shows the same thing.
/// </summary>
public sealed class Mesh
{
    private readonly MeshPart[] parts;

    public Mesh(string name, params MeshPart[] parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parts.Length == 0)
        {
            throw new ArgumentException($"The mesh '{name}' has no parts.", nameof(parts));
        }

        if (parts.Length > MaxParts)
        {
            throw new ArgumentException($"The mesh '{name}' has {parts.Length} parts; at most {MaxParts} are drawn.", nameof(parts));
        }

        Name = name;
        this.parts = (MeshPart[])parts.Clone();
    }

    /// <summary>How many parts one mesh may have.</summary>
    public const int MaxParts = 32;

    public string Name { get; }

    public ReadOnlySpan<MeshPart> Parts => parts;

    /// <summary>A mesh of one primitive of the size, centred on the object.</summary>
    public static Mesh Single(string name, Primitive primitive, Vector3 size, Color color) =>
        new(name, new MeshPart(primitive, size, Vector3.Zero, color));

    public override string ToString() => $"Mesh '{Name}' ({parts.Length} parts)";
}
