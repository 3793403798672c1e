using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown as a flat image (UI icons, posters, billboards). Authored as JSON:
/// <c>{"texture":"Icons","x":0,"y":0,"width":128,"height":128}</c>; without a rectangle it covers the whole
/// texture. The rectangle is in the texture's pixels, from its bottom-left corner. A sprite may instead be drawn
/// from shapes (<see cref="Picture"/>, from a <see cref="SpriteSheet"/> or made in code), its rectangle the
/// picture's size.
/// </summary>
public sealed class Sprite : RenderAsset
{
    public Sprite()
    {
    }

    /// <summary>A sprite made in code over a rectangle of a texture (the whole texture when no size is given).</summary>
    public Sprite(string name, Texture2D? texture, float x = 0f, float y = 0f, float width = 0f, float height = 0f)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        OnLoaded();
    }

    /// <summary>A sprite drawn from shapes, as big as the picture.</summary>
    public Sprite(string name, SpritePicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        Name = name;
        Picture = picture;
        Width = picture.Width;
        Height = picture.Height;
        OnLoaded();
    }

    /// <summary>The shapes the sprite is drawn from; none for a sprite cut from a texture.</summary>
    [JsonIgnore]
    public SpritePicture? Picture { get; }

    [JsonInclude]
    [JsonPropertyName("texture")]
    /// <summary>The texture the sprite is cut from; none for a sprite that only has a size.</summary>
    public Texture2D? Texture { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("x")]
    /// <summary>Left edge of the rectangle in the texture's pixels.</summary>
    public float X { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("y")]
    /// <summary>Bottom edge of the rectangle in the texture's pixels.</summary>
    public float Y { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("width")]
    /// <summary>Width of the rectangle in pixels.</summary>
    public float Width { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("height")]
    /// <summary>Height of the rectangle in pixels.</summary>
    public float Height { get; internal set; }

    /// <summary>Where the sprite is anchored, as a fraction of its rectangle; the centre unless authored.</summary>
    [JsonInclude]
    [JsonPropertyName("pivot")]
    public Vector2 Pivot { get; internal set; } = new(0.5f, 0.5f);

    [JsonInclude]
    [JsonPropertyName("pixelsPerUnit")]
    /// <summary>How many of its pixels make one world unit when it is shown in the world.</summary>
    public float PixelsPerUnit { get; internal set; } = 100f;

    public override void OnLoaded()
    {
        if (Width <= 0f && Height <= 0f && Texture is not null)
        {
            Width = Texture.Width - X;
            Height = Texture.Height - Y;
        }

        if (Width <= 0f || Height <= 0f)
        {
            throw new JsonException($"a sprite needs a texture or a positive width and height, not {Width}x{Height}");
        }

        if (Texture is not null && (X + Width > Texture.Width || Y + Height > Texture.Height))
        {
            throw new JsonException($"the rectangle ({X}, {Y}, {Width}, {Height}) leaves the {Texture.Width}x{Texture.Height} texture '{Texture.Name}'");
        }
    }

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
