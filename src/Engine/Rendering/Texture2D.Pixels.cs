namespace Engine.Rendering;

public sealed partial class Texture2D
{
    private Color[]? pixels;

    /// <summary>Counts the <see cref="Apply"/> calls, so a display knows when to upload the pixels again.</summary>
    public int AppliedVersion { get; private set; }

    /// <summary>Point filtering: a display shows each pixel as a sharp square.</summary>
    public bool PointFiltering { get; set; }

    /// <summary>Writes one pixel kept by the model; (0, 0) is the bottom-left one. Transparent black until written.</summary>
    public void SetPixel(int x, int y, Color color) => Pixels[Index(x, y)] = color;

    public Color GetPixel(int x, int y) => pixels is null ? Color.Clear : pixels[Index(x, y)];

    /// <summary>Marks the written pixels as ready to show.</summary>
    public void Apply() => AppliedVersion++;

    private Color[] Pixels => pixels ??= new Color[Width * Height];

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        }

        return y * Width + x;
    }
}
