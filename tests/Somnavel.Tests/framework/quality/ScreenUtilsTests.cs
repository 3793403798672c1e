/*
 * Checks the arithmetic of ScreenUtils on a made-up screen: scaled resolutions, tablet detection,
 * UI matching and aspect ratios. SetNative writes the size and dpi into Screen.Current, so a test
 * whose result depends on the screen calls it before asking ScreenUtils. Only the aspect ratio
 * test passes its numbers in directly.
 */
using Brumlow.Quality;
using Engine.Logging;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Quality;

public class ScreenUtilsTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Half of 1081 by 1921 is 540.5 by 960.5, hence 541 by 961. A factor of 1.2 is held at the
    /// native size, and one just below 1 rounds back up to it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.75f, 810, 1440)]
    [InlineData(1080, 2160, 0.75f, 810, 1620)]
    [InlineData(1080, 2340, 0.75f, 810, 1755)]
    [InlineData(1080, 1920, 0.5f, 540, 960)]
    [InlineData(1080, 1920, 0.625f, 675, 1200)]
    [InlineData(1081, 1921, 0.5f, 541, 961)]
    [InlineData(1080, 2340, 1.2f, 1080, 2340)]
    [InlineData(1080, 2340, 0.99999994f, 1080, 2340)]
    public void TheScaledResolution_RoundsUp_AndNeverExceedsTheNativeSize(int width, int height, float scaling, int scaledWidth, int scaledHeight)
    {
        SetNative(width, height, dpi: 420f);

        Assert.Equal((scaledWidth, scaledHeight), ScreenUtils.GetScaledScreenResolution(scaling));
    }

    /// <summary>
    /// The phone match does not rise steadily with the ratio: 1.6 and 2.0 give 1, while 1.78 and
    /// 1.83 between them give 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 420f, false, 1f)]
    [InlineData(1080, 1920, 420f, false, 0f)]
    [InlineData(1080, 1980, 420f, false, 0f)]
    [InlineData(1080, 1728, 420f, false, 1f)]
    [InlineData(1600, 2560, 320f, true, 1f)]
    [InlineData(1200, 1920, 320f, true, 1f)]
    [InlineData(1080, 1920, 0f, false, 0f)]
    public void TheUiMatch_FollowsTheRatio_ButATabletMatchesHeight(int width, int height, float dpi, bool tablet, float match)
    {
        SetNative(width, height, dpi);

        Assert.Equal((tablet, match), (ScreenUtils.IsTablet(), ScreenUtils.ComputeUiScreenSizeMatching()));
    }

    [Fact]
    public void AnUnknownDpi_MakesAPhone_WithAWarning()
    {
        // The same size counts as a tablet at 320 dpi, so only the missing dpi decides here.
        SetNative(1600, 2560, dpi: 0f);
        using var log = Log.Capture();

        Assert.False(ScreenUtils.IsTablet());
        Assert.True(log.Contains("Unknown dpi. Could not establish if device is a tablet.", LogLevel.Warning));
    }

    /// <summary>
    /// 1080 and 2340 share 180, which leaves 6 to 13. The sign stays on its own side, and two zeros
    /// must not end in a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9, 16)]
    [InlineData(1080, 2340, 6, 13)]
    [InlineData(-1080, 1920, -9, 16)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 5, 0, 1)]
    public void TheExactAspectRatio_IsInLowestTerms(int width, int height, int ratioWidth, int ratioHeight) =>
        Assert.Equal((ratioWidth, ratioHeight), ScreenUtils.ComputeExactAspectRatio(width, height));

    [Theory]
    [InlineData(320f, 540, 960)]
    [InlineData(160f, 1080, 1920)]
    [InlineData(0f, 1080, 1920)]
    public void TheResolutionFromDpi_RendersAtTheBaselineDensity(float dpi, int width, int height)
    {
        SetNative(1080, 1920, dpi);
        // Starts from a size that no row expects, so doing nothing, or scaling the current size
        // instead of the native one, would fail. At 320 dpi the factor is 160 / 320, or one half.
        Screen.SetResolution(700, 700);

        ScreenUtils.SetScaledScreenResolutionFromDpi();

        Assert.Equal((width, height), (Screen.Width, Screen.Height));
    }

    private static void SetNative(int width, int height, float dpi)
    {
        Screen.Current.NativeWidth = width;
        Screen.Current.NativeHeight = height;
        Screen.Current.Dpi = dpi;
    }
}
