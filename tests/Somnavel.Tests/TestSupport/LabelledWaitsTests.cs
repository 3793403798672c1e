/*
 * Tests both ends of a labelled wait on a simulated game: one that never comes must throw with the
 * game's state in its message, one that comes must stop the frames there.
 */
using Brumlow.Somnavel;
using Xunit.Sdk;

namespace Somnavel.Tests.TestSupport;

public sealed class LabelledWaitsTests
{
    [Fact]
    public void AWaitThatNeverComes_FailsWithItsLabel_TheFrame_AndEveryMachinesState()
    {
        using var test = new GameTestHost();
        test.StartGame();
        // While no machine is found the condition is just false; 3000 frames are 50 simulated
        // seconds at 60 Hz.
        test.Host.Until("the application loaded", () => Engine.Objects.SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 3000);

        var failed = Assert.Throws<XunitException>(() => test.Host.Until("figurine landed", () => false, 5));

        // The frame number isn't checked, as it depends on how long loading took.
        Assert.StartsWith("Waited in vain for figurine landed: gave up at frame ", failed.Message, StringComparison.Ordinal);
        Assert.Contains("after at most 5 frames", failed.Message, StringComparison.Ordinal);
        Assert.Contains("ApplicationStateMachine in ApplicationLoadedState", failed.Message, StringComparison.Ordinal);
        Assert.Contains("GameStateMachine in ", failed.Message, StringComparison.Ordinal);
        Assert.Contains("UIStateMachine in ", failed.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AWaitThatComes_RunsNoFrameMoreThanItNeeds()
    {
        using var test = new GameTestHost();
        // Checked before each frame, the condition ends the wait at count 3, before a fourth
        // frame.
        test.Host.Until("three frames", () => test.Host.Time.FrameCount >= 3, 10);

        Assert.Equal(3, test.Host.Time.FrameCount);
    }
}
