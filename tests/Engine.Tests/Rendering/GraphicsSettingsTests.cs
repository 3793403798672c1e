/*
 * Checks quality levels and the target frame rate, both through the host's settings and through
 * the static Graphics entry point, which acts on the host just created.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.Timing;

namespace Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    [InlineData(9, 5)]
    public void QualityLevel_OutsideTheLevels_IsClampedAndLogged(int requested, int expected)
    {
        using var host = TestHost.Create();
        using var log = Log.Capture();
        var changes = new List<int>();
        var settings = GraphicsSettings.Of(host);
        // Starting from level 0 before subscribing keeps this call out of the list. It also means
        // that -1, clamped to 0, changes nothing and must raise no event.
        settings.SetQualityLevel(0);
        settings.QualityLevelChanged += changes.Add;

        settings.SetQualityLevel(requested);

        Assert.Equal(expected, settings.QualityLevel);
        Assert.Equal(6, settings.QualityLevelCount);
        // A warning is expected only when the request was clamped: 9 becomes 5, the last of six
        // levels.
        Assert.Equal(requested != expected, log.Warnings.Any());
        Assert.Equal(expected == 0 ? Array.Empty<int>() : new[] { expected }, changes);
    }

    [Fact]
    public void TargetFrameRate_PacesTheWallClock()
    {
        // The clock starts at 0, so the 30 read below can only have come through Graphics.
        var clock = new WallClock { TargetFrameRate = 0 };
        using var host = new GameHost(new GameHostOptions { Clock = clock });

        Graphics.TargetFrameRate = 30;
        Assert.Equal(30, clock.TargetFrameRate);

        // A negative rate selects the platform's own rate and is not passed to the clock as it is.
        Graphics.TargetFrameRate = -1;
        Assert.Equal(GraphicsSettings.PlatformFrameRate, clock.TargetFrameRate);
    }

    [Fact]
    public void CustomLevels_ReplaceTheDefaults()
    {
        using var host = TestHost.Create();

        // The second argument is the index of the level to select, here "High".
        Graphics.Settings.SetQualityLevels(new[] { "Low", "High" }, 1);

        Assert.Equal(new[] { "Low", "High" }, Graphics.QualityLevelNames);
        Assert.Equal("High", Graphics.Settings.QualityLevelName);
    }
}
