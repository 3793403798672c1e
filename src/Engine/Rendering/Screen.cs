using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>The running host's screen, for game code.</summary>
public static class Screen
{
    public static ScreenState Current => ScreenState.Of(GameHost.Current);

    public static int Width => Current.Width;

    public static int Height => Current.Height;

    public static float Dpi => Current.Dpi;

    /// <summary>The device's own width in pixels, whatever resolution the game has set.</summary>
    public static int NativeWidth => Current.NativeWidth;

    /// <summary>The device's own height in pixels.</summary>
    public static int NativeHeight => Current.NativeHeight;

    public static void SetResolution(int width, int height, bool fullScreen = true) => Current.SetResolution(width, height, fullScreen);
}
