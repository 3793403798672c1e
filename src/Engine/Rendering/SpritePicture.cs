using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// A sprite drawn from shapes rather than cut from a texture: its size in pixels and its shapes, back to front.
/// The display draws the shapes scaled to wherever the sprite is shown, so it stays sharp at any size.
/// </summary>
public sealed class SpritePicture
{
    [JsonInclude]
    [JsonPropertyName("width")]
    public float Width { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("height")]
    public float Height { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("shapes")]
    public SpriteShape[] Shapes { get; internal set; } = [];

    public SpritePicture()
    {
    }

    public SpritePicture(float width, float height, params SpriteShape[] shapes)
    {
        Width = width;
        Height = height;
        Shapes = shapes;
        Check();
    }

    public void Check()
    {
        if (!(Width > 0f) || !(Height > 0f))
        {
            throw new JsonException($"a picture needs a positive width and height, not {Width}x{Height}");
        }

        if (Shapes.Length == 0)
        {
            throw new JsonException("a picture needs at least one shape");
        }

        foreach (var shape in Shapes)
        {
            shape.Check();
        }
    }
}
