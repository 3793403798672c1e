using Engine.Hosting;
using Engine.Services;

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

    /// <summary>The host's screen, starting at the native size and dpi its device profile gives.</summary>
    public static ScreenState Of(GameHost host) => host.Systems.Get(static h => FromProfile(DeviceInfo.Of(h).Profile));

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

    private static ScreenState FromProfile(DeviceProfile profile)
    {
        var screen = new ScreenState();
        if (profile.ScreenWidth is > 0 and var width && profile.ScreenHeight is > 0 and var height)
        {
            screen.NativeWidth = width;
            screen.NativeHeight = height;
            screen.Width = width;
            screen.Height = height;
        }

        if (profile.ScreenDpi is { } dpi)
        {
            screen.Dpi = dpi;
        }

        return screen;
    }
}
