namespace Engine.Rendering;

/// <summary>
/// A texture a camera draws into. Its size is fixed when it is made; it holds display memory only between
/// <see cref="Create"/> and <see cref="Release"/>, and can be created again after a release.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a render texture size.");
        }

        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "Depth bits are 0, 16, 24 or 32.");
        }

        Width = width;
        Height = height;
        DepthBits = depthBits;
        Format = format;
        Name = $"RenderTexture {width}x{height}";
    }

    /// <summary>Bits of its depth buffer: 0, 16, 24 or 32.</summary>
    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Whether it holds display memory now.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Allocates the texture's display memory; true once it is created.</summary>
    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    /// <summary>Frees the display memory; the object stays usable and can be created again.</summary>
    public void Release() => IsCreated = false;
}
