using System.Text.Json;

namespace Engine.Rendering;

/// <summary>
/// An authored image, loaded by name like any configuration asset: <c>{"width":512,"height":512}</c>. The model
/// keeps only its size; the display finds the pixels by the name.
/// </summary>
public sealed partial class Texture2D : Texture
{
    public Texture2D()
    {
    }

    /// <summary>A texture made in code, for example by a test or a generated preview.</summary>
    public Texture2D(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        OnLoaded();
    }

    public override void OnLoaded()
    {
        if (Width <= 0 || Height <= 0)
        {
            throw new JsonException($"width and height must be positive, not {Width}x{Height}");
        }
    }
}
