using Engine.Logging;
using Engine.Rendering;

namespace Brumlow.Quality;

/// <summary>Screen helpers: the device's native size, the tablet test, the UI scaling match and the scaled resolution.</summary>
public static class ScreenUtils
{
    private const float BaselineDpi = 160f;

    /// <summary>The device's own resolution, whatever resolution the game renders at.</summary>
    public static (int Width, int Height) NativeScreenSize => (Screen.Current.NativeWidth, Screen.Current.NativeHeight);

    public static bool IsTablet() => IsAndroidTablet();

    /// <summary>True when the shorter side is at least 600 density-independent pixels; an unknown dpi makes a phone.</summary>
    public static bool IsAndroidTablet()
    {
        var dpi = Screen.Dpi;
        if (dpi <= 0)
        {
            Log.Warning("Unknown dpi. Could not establish if device is a tablet.");
            return false;
        }

        var (width, height) = NativeScreenSize;
        return MathF.Min(BaselineDpi / dpi * width, BaselineDpi / dpi * height) >= 600f;
    }

    /// <summary>The UI canvas's width-or-height match: 1 matches height, 0 matches width.</summary>
    public static float ComputeUiScreenSizeMatching()
    {
        if (IsTablet())
        {
            return 1f;
        }

        var (width, height) = NativeScreenSize;
        var ratio = (float)height / width;
        return ratio >= 1.85f ? 1f : ratio >= 1.65f ? 0f : 1f;
    }

    /// <summary>The native size scaled down and rounded up; a scaling of 1 or more gives the native size.</summary>
    public static (int Width, int Height) GetScaledScreenResolution(float scaling)
    {
        var (width, height) = NativeScreenSize;
        if (scaling > 1f || MathF.Abs(scaling - 1f) < 1e-5f)
        {
            return (width, height);
        }

        return (ScaleUp(width, scaling), ScaleUp(height, scaling));
    }

    /// <summary>Renders at the scaled resolution, full screen; nothing happens when the screen already has it.</summary>
    public static void SetScaledScreenResolution(float scaling)
    {
        var (width, height) = GetScaledScreenResolution(scaling);
        if (Screen.Width != width || Screen.Height != height)
        {
            Screen.SetResolution(width, height, fullScreen: true);
        }
    }

    /// <summary>Renders at the baseline density (160 dpi); an unknown dpi keeps the native size.</summary>
    public static void SetScaledScreenResolutionFromDpi()
    {
        var dpi = Screen.Dpi;
        SetScaledScreenResolution(dpi > 0 ? BaselineDpi / dpi : 1f);
    }

    /// <summary>The aspect ratio in lowest terms, such as (9, 16) for 1080 x 1920; (0, 0) for a 0 x 0 size.</summary>
    public static (int Width, int Height) ComputeExactAspectRatio(int width, int height)
    {
        var divisor = ComputeGreatestCommonDivisor(width, height);
        return divisor == 0 ? (0, 0) : (width / divisor, height / divisor);
    }

    /// <summary>Euclid's algorithm on the absolute values.</summary>
    public static int ComputeGreatestCommonDivisor(int a, int b)
    {
        a = Math.Abs(a);
        b = Math.Abs(b);
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }

    // The slack keeps float error from pushing an exact product (1080 x 0.75) up to the next pixel.
    private static int ScaleUp(int size, float scaling) => (int)MathF.Ceiling(size * scaling - 1e-3f);
}
