namespace Engine.Rendering;

/// <summary>The screen the game draws to: size in pixels, dots per inch, and the device's native size.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    public float Dpi { get; set; } = 420f;

    public int NativeWidth { get; set; } = 1080;

    public int NativeHeight { get; set; } = 1920;

    public bool FullScreen { get; private set; } = true;

    public event Action? ResolutionChanged;

    public void SetResolution(int width, int height, bool fullScreen = true)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size.");
        }

        Width = width;
        Height = height;
        FullScreen = fullScreen;
        ResolutionChanged?.Invoke();
    }
}
