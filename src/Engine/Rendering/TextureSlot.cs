using System.Numerics;

namespace Engine.Rendering;

// A texture property of a material: the texture with its offset and tiling.
internal struct TextureSlot
{
    public Texture? Texture;
    public Vector2 Offset;
    public Vector2 Scale;

    public static TextureSlot Empty => new() { Scale = Vector2.One };
}
