/*
 * Checks how the debug console is opened and closed in the real game, and that a release build has
 * none. The first class starts a development game per test, queues touches or keys on the host's
 * input and runs frames so that the console can react. The second starts a game with the
 * development flag off and looks for what should be gone.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Tests.Devtools;

public sealed class ConsoleOpeningTests : IDisposable
{
    private readonly ConsoleGame game = new();

    public void Dispose() => game.Dispose();

    private InputState Input => game.Test.Host.Input;

    /// <summary>
    /// Puts fingers down 50 pixels apart, each with its own pointer id. No release is queued, so
    /// they stay held for the rest of the test.
    /// </summary>
    private void Touch(int fingers)
    {
        for (var i = 0; i < fingers; i++)
        {
            Input.QueuePointerDown(10 + i, new Vector2(100 + 50 * i, 400));
        }
    }

    // Held touches toggle the panel once on the first frame, then again each time the quarter-second block ends.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void FourHeldTouches_OpenThePanel_AndCloseItAgainAfterTheBlock_AtAnyTimeScale(float timeScale)
    {
        var console = game.Console!;
        // A block measured in scaled time would never end at scale 0 and would last four times as
        // long at 0.25; all three rows expect the same frames.
        Time.TimeScale = timeScale;
        Touch(4);
        var changes = new List<int>();
        var visible = console.IsVisible;
        // Toggles come 16 frames apart, so 40 frames take in the one at 33 and stop before a
        // fourth at 49.
        for (var frame = 1; frame <= 40; frame++)
        {
            game.Test.Host.RunFrame();
            if (console.IsVisible != visible)
            {
                visible = console.IsVisible;
                changes.Add(frame);
            }
        }

        // Frame 1 opens; 0.25 s of real time is 15 frames at 60 Hz, so the next toggles land on frames 17 and 33.
        Assert.Equal([1, 17, 33], changes);
    }

    [Fact]
    public void ThreeTouches_DoNotOpenIt_TheKeyDDoes_AndCloseShutsIt()
    {
        var console = game.Console!;
        Touch(3);
        game.Test.Host.RunFrames(3);
        Assert.False(console.IsVisible);

        Input.QueueKeyTap(Key.D);
        game.Test.Host.RunFrames(2);
        Assert.True(console.IsVisible);
        Assert.Equal(["CHT", "SET", "QTY", "LGHT", "MTR", "SPR", "SRV"], console.Groups.Select(g => g.Name));

        game.Gui.Press("CLOSE");
        game.Test.Host.RunFrame();
        Assert.False(console.IsVisible);
        Assert.Empty(game.Gui.Widgets);
    }
}

public sealed class ReleaseBuildTests
{
    [Fact]
    public void ReleaseBuild_RemovesTheConsoleAndOverlays_BeforeTheyRun()
    {
        using var release = new ConsoleGame(developmentBuild: false);
        release.Test.Host.Input.QueueKeyTap(Key.D);
        release.Test.Host.RunFrames(3);

        Assert.Null(release.Console);
        // Inactive objects are searched too, so an overlay that was merely switched off would
        // still be found and fail the test.
        Assert.Null(SceneObject.FindObjectOfType<FPSDisplay>(includeInactive: true));
        Assert.Null(SceneObject.FindObjectOfType<GamePlayInfo>(includeInactive: true));
        Assert.Empty(release.Gui.Widgets);
    }
}
